using Beamline.Engine.Core;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Settings;

/// <summary>A row of buttons of which one is the setting's value (the language, the text size): its children are
/// the buttons in the order of <see cref="values"/>. The chosen one is filled with the accent colour.</summary>
public sealed class ChoiceRow : Behaviour, IShowsStored
{
    private static readonly Color Chosen = UiStyle.Accent.WithAlpha(0.35f);

    public int[] values = [];
    public Func<GameEngine, int> read = _ => 0;
    public Action<GameEngine, int> write = (_, _) => { };

    public void Show_Stored()
    {
        var value = read(engine);
        for (var i = 0; i < values.Length && i < sceneObject.childCount; i++)
        {
            if (sceneObject.GetChild(i).GetComponent<UiImage>() is { } back)
            {
                back.color = values[i] == value ? Chosen : UiStyle.Panel;
            }
        }
    }

    public void Choose(int index)
    {
        write(engine, values[index]);
        Show_Stored();
    }
}
