using System.Numerics;
using Beamline.Engine.Ui;
using Beamline.Game.Tests.Select;

namespace Beamline.Game.Tests.Play;

/// <summary>Every card and button the game builds, on the stage map and in a tutorial level: the preview, the quit
/// dialog, the heading, the tutorial box, the level intro, the pause card and the clear screen.</summary>
public sealed class CardTests
{
    public static TheoryData<string> Scenes => new() { "map", "tutorial level" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Cards_are_opaque_so_nothing_behind_them_reads_through(string where)
    {
        var engine = where == "map" ? new MapRig().rig.engine : Tutorial_Level();

        var cards = engine.scene.FindAll<UiImage>().Where(i => i.sprite is null && i.cornerRadius > 0f).ToList();

        Assert.NotEmpty(cards);
        Assert.All(cards, c => Assert.True(c.color.a >= 1f, $"'{c.name}' lets {1f - c.color.a:P0} of what is behind it through"));
    }

    private static Beamline.Engine.Core.GameEngine Tutorial_Level()
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        FixtureLevel.Register(rig, 1, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(2);
        rig.host.Step();
        return rig.engine;
    }
}
