/*
 * Runs a small scene, with one looping spark effect and one selection marker, for 30 frames with
 * the CalmMotion preference off and then on.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Level;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Settings;

/// <summary>Calm motion: sparkles emit nothing and the selection marker stops breathing.</summary>
public sealed class CalmMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_calm_motion_sparks_stay_unborn_and_the_marker_holds_still(bool calm)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        // Stored before the scene loads, so it holds from the first frame.
        rig.prefs.SetInt("CalmMotion", calm ? 1 : 0);
        ParticleEffect? sparks = null;
        SceneObject? marker = null;
        rig.Register(5, scene =>
        {
            PlayRig.AddCamera(scene);
            PlayRig.AddGod(scene);
            var effect = new SceneObject("Sparks");
            sparks = effect.AddComponent<ParticleEffect>(p =>
            {
                p.loop = true;
                p.emissionRate = 30f;
            });
            scene.Add(effect);
            marker = LevelTemplates.SelectionMarker();
            scene.Add(marker);
        });
        rig.Load(5);

        // Collects the distinct widths of the marker: one value means it held still, more mean it
        // was breathing.
        var sizes = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            rig.host.Step();
            sizes.Add(marker!.transform.localScale.X);
        }

        // Comparing with calm tests both ways: with the setting off there must be particles and
        // changing sizes.
        Assert.Equal(calm, sparks!.particleCount == 0);
        Assert.Equal(calm, sizes.Count == 1);
    }
}
