using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Settings;

namespace Beamline.Game.Level;

/// <summary>Breathes its object's sprite: the alpha swings between two values and the size by a few per cent,
/// starting bright each time the object is shown, so the selection marker catches the eye where it lands.
/// Under calm motion it stays bright and still.</summary>
public sealed class Pulse : Behaviour
{
    public float periodSeconds = 1.4f;
    public float minAlpha = 0.45f;
    public float maxAlpha = 1f;
    public float growth = 0.06f;

    private SpriteRenderer? _renderer;
    private Color _color;
    private float _clock;

    protected override void Created()
    {
        _renderer = sceneObject.GetComponent<SpriteRenderer>();
        _color = _renderer?.color ?? Color.White;
    }

    protected override void Enabled() => _clock = 0f;

    protected override void LateStep()
    {
        _clock = (_clock + time.deltaTime) % periodSeconds;
        // 1 at the start of each period, 0 half way.
        var wave = PlayerSettings.Calm(engine) ? 1f : 0.5f + 0.5f * MathF.Cos(_clock / periodSeconds * 2f * MathF.PI);
        if (_renderer is not null)
        {
            _renderer.color = _color.WithAlpha(_color.a * (minAlpha + (maxAlpha - minAlpha) * wave));
        }
        var size = 1f + growth * wave;
        transform.localScale = new Vector3(size, size, 1f);
    }
}
