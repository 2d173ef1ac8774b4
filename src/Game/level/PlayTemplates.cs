using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Level;

/// <summary>The small templates a level instantiates at set-up: the global object with the music, the quest manager,
/// the selection marker and the on-screen joystick.</summary>
public static class PlayTemplates
{
    public const float JoystickRange = 110f;
    public const float JoystickDeadZone = 12f;

    private static readonly Color Accent = Color.Hex("#5CE1E6");

    public static SceneObject Global_Object() => GlobalTemplate.Build();

    public static SceneObject Quest_Manager(AudioClip? clearSound)
    {
        var obj = new SceneObject("Quest Manager");
        obj.AddComponent<AudioSource>(a => a.clip = clearSound);
        obj.AddComponent<QuestManager>();
        return obj;
    }

    /// <summary>A softly breathing ring around the selected object with a short burst of sparks each time it moves.</summary>
    public static SceneObject Selection_Marker()
    {
        var marker = new SceneObject("Selection Marker");
        marker.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = LevelLook.SelectionMarker(1f);
            r.sortingOrder = 15;
        });
        marker.AddComponent<Pulse>();
        marker.AddComponent<ParticleEffect>(p =>
        {
            p.burstCount = 16;
            p.spreadDegrees = 360f;
            p.speed = 2.5f;
            p.lifetime = 0.35f;
            p.color = Accent;
            p.endColor = Accent.WithAlpha(0f);
        });
        return marker;
    }

    /// <summary>A canvas whose first child is the joystick control, with its knob as the control's child.</summary>
    public static SceneObject Joystick()
    {
        var root = UiBuild.Canvas("Joystick", 10);
        var joystick = UiBuild.Joystick(root, "Joystick", UiAnchor.BottomRight, new Vector2(-90f, 90f), JoystickRange, JoystickDeadZone);
        var stick = joystick.sceneObject;
        stick.AddComponent<UiImage>(i =>
        {
            i.sprite = new Sprite("Joystick Base", SpriteShape.Circle, 1f, 1f, Color.Hex("#141A2E"));
            i.color = Color.White.WithAlpha(0.7f);
            i.borderColor = Color.Hex("#2E3656");
        });
        var knob = UiBuild.Image(stick, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(90f, 90f),
            new Sprite("Joystick Knob", SpriteShape.Circle, 1f, 1f, Accent), Color.White);
        knob.raycastTarget = false;
        root.AddComponent<JoystickKnob>(k =>
        {
            k.joystick = joystick;
            k.knob = knob.sceneObject.GetComponent<UiRect>();
        });
        return root;
    }
}
