using System.Text;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Tests.Play;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Lang;

/// <summary>
/// The window builds its glyph atlas from printable ASCII and every text <see cref="Texts.All"/> lists, before
/// anything shows; a character outside them, met first in the middle of play, makes it rebuild the atlas, a stall of
/// tens of milliseconds a player sees. So every label of every scene shows only those characters, in each language:
/// the title, the cut scene, the stage map, and every stage with its tutorial, popups and menus. A no-break space
/// only keeps words together when a line wraps; the window draws it as a space.
/// </summary>
public sealed class AtlasGlyphTests
{
    private const int FramesPerScene = 60;
    private const int NoBreakSpace = 0x00A0;

    [Theory]
    [InlineData(Language.ko)]
    [InlineData(Language.en)]
    public void Every_label_shows_only_characters_the_atlas_is_built_with(Language language)
    {
        int[] scenes = [0, Start_Button.CutSceneIndex, 1, .. Enumerable.Range(1, StageCatalog.StageCount).Select(StageCatalog.SceneIndexOf)];
        var strays = new SortedDictionary<int, SortedSet<string>>();
        foreach (var scene in scenes)
        {
            var rig = new PlayRig();
            rig.prefs.SetInt(PrefKeys.Lang, (int)language);
            TitleScenes.Register(rig.engine);
            StageSelectScene.Register(rig.engine);
            StageCatalog.RegisterStages(rig.engine);
            rig.Load(scene);
            var atlas = AtlasOf(Texts.Of(rig.engine));
            for (var frame = 0; frame < FramesPerScene; frame++)
            {
                rig.host.Step();
                foreach (var label in rig.engine.scene.FindAll<UiText>())
                {
                    foreach (var rune in label.text.EnumerateRunes())
                    {
                        if (!Rune.IsControl(rune) && rune.Value != NoBreakSpace && !atlas.Contains(rune.Value))
                        {
                            Stray(strays, rune.Value).Add($"scene {scene} '{label.name}'");
                        }
                    }
                }
            }
        }

        Assert.True(strays.Count == 0, string.Join("; ", strays.Select(s => $"U+{s.Key:X4} '{char.ConvertFromUtf32(s.Key)}' in {string.Join(", ", s.Value.Take(4))}")));
    }

    private static HashSet<int> AtlasOf(Texts texts)
    {
        var atlas = Enumerable.Range(32, 126 - 32 + 1).ToHashSet();
        foreach (var text in texts.All())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                atlas.Add(rune.Value);
            }
        }
        return atlas;
    }

    private static SortedSet<string> Stray(SortedDictionary<int, SortedSet<string>> strays, int codepoint)
    {
        if (!strays.TryGetValue(codepoint, out var places))
        {
            strays[codepoint] = places = [];
        }
        return places;
    }
}
