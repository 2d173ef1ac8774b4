/*
 * Supplies the scripted content of the tutorial, which TutorialTemplate.AddTo looks up by the
 * active scene's index while a scene is being built. A null result there adds neither dialogue nor
 * pointer; otherwise the record's arrays go to TypingEFT, which turns the keys into text and steps
 * through them. The two picture arrays must be equally long, or TypingEFT throws when it is
 * created.
 */
using Beamline.Engine.Rendering;

namespace Beamline.Game.Menus;

/// <summary>One tutorial stage's dialogue: the text keys of its lines, and the pictures with the line each is shown beside.</summary>
public sealed record TutorialDialogue(string[] keys, Sprite[] images, int[] image_show_num);

/// <summary>What each tutorial stage explains, by scene index.</summary>
public static class TutorialLines
{
    public static TutorialDialogue? For(int sceneIndex) => sceneIndex switch
    {
        2 => new(
            [
                "tutorial.1.1",
                "tutorial.1.2",
                "tutorial.1.3",
                "tutorial.1.4",
            ],
            [TutorialPictures.Goal(), TutorialPictures.Aim(), TutorialPictures.Touch_Crystal(), TutorialPictures.Stars()],
            [0, 1, 2, 3]),
        3 => new(
            [
                "tutorial.2.1",
                "tutorial.2.2",
                "tutorial.2.3",
            ],
            [TutorialPictures.Turn(), TutorialPictures.Two_Mirrors()],
            [0, 1]),
        7 => new(
            [
                "tutorial.6.1",
                "tutorial.6.2",
                "tutorial.6.3",
            ],
            [TutorialPictures.Yellow(), TutorialPictures.Grating()],
            [0, 1]),
        11 => new(
            [
                "tutorial.10.1",
                "tutorial.10.2",
            ],
            [TutorialPictures.Split()],
            [0]),
        14 => new(
            [
                "tutorial.13.1",
                "tutorial.13.2",
            ],
            [TutorialPictures.Switch(), TutorialPictures.Reveal_Mirror()],
            [0, 1]),
        15 => new(
            [
                "tutorial.14.1",
                "tutorial.14.2",
            ],
            [TutorialPictures.Twin_Goal(), TutorialPictures.Twin_Goal()],
            [0, 1]),
        22 => new(
            [
                "tutorial.21.1",
                "tutorial.21.2",
            ],
            [TutorialPictures.Teleport()],
            [0]),
        24 => new(
            [
                "tutorial.23.1",
                "tutorial.23.2",
                "tutorial.23.3",
            ],
            [TutorialPictures.Portals(beam: false), TutorialPictures.Portals(beam: true)],
            [0, 1]),
        _ => null,
    };
}
