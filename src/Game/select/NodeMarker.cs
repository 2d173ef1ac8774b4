using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Settings;

namespace Beamline.Game.Select;

/// <summary>The halo of an open or cleared node. The stage to play next breathes, so the eye finds it on the
/// map; cleared stages keep a quiet steady halo.</summary>
public sealed class NodeMarker : Behaviour
{
    public const float Period = 1.6f;
    public const float Swell = 0.14f;
    public const float ClearedGlow = 0.35f;
    public const float OpenGlow = 0.6f;

    public SpriteRenderer? glow;
    public SpriteRenderer? ring;

    private Connect? _node;
    private float _phase;

    protected override void BeforeFirstFrame() => _node = sceneObject.parent?.GetComponent<Connect>();

    protected override void LateStep()
    {
        if (_node is not { state: 1 })
        {
            Tint(ClearedGlow, MapLook.Accent.WithAlpha(0.7f));
            return;
        }
        _phase = (_phase + time.deltaTime / Period) % 1f;
        var wave = PlayerSettings.Calm(engine) ? 0.5f : 0.5f * (1f - MathF.Cos(2f * MathF.PI * _phase));
        var s = 1f + Swell * wave;
        transform.localScale = new Vector3(s, s, 1f);
        Tint(OpenGlow + 0.4f * wave, Color.White);
    }

    private void Tint(float glowAlpha, Color ringColor)
    {
        if (glow is not null)
        {
            glow.color = Color.White.WithAlpha(glowAlpha);
        }
        if (ring is not null)
        {
            ring.color = ringColor;
        }
    }
}
