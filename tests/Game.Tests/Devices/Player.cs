using System.Numerics;
using Beamline.Engine.Hosting;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Devices;

public enum Device
{
    /// <summary>Clicks and the wheel; the mouse never drags.</summary>
    Mouse,
    Keyboard,
    Gamepad,
}

/// <summary>A player with one device only, on the whole game (the real map and the shipped stages). Each move
/// is what that device can do; nothing reaches into the game's state to act.</summary>
internal sealed class Player
{
    private readonly PlayRig _rig;

    public Player(Device device, int nowStage)
    {
        this.device = device;
        SelectManager.sm = null;
        _rig = new PlayRig();
        _rig.prefs.SetInt("Tu", 1);
        _rig.prefs.SetInt("Sound", 0);
        _rig.prefs.SetInt("Speed", 8);
        _rig.prefs.SetInt("NowStage", nowStage);
        _rig.prefs.SetInt("Scroll", nowStage + 1);
        StageSelectScene.Register(engine);
        StageCatalog.RegisterStages(engine);
        _rig.Load(StageSelectScene.Index);
        host.Step(20);
    }

    public Device device { get; }

    public Beamline.Engine.Core.GameEngine engine => _rig.engine;

    public HeadlessHost host => _rig.host;

    public int scene => engine.activeSceneIndex;

    /// <summary>Opens a stage from the map: its node, then the preview's start button.</summary>
    public void Open_Stage(int stage)
    {
        var node = engine.scene.Find(StageSelectScene.NodesName)!.GetChild(stage - 1);
        if (device == Device.Mouse)
        {
            host.Tap(_rig.Screen_Of(Flat(node.transform.position)));
        }
        else
        {
            // The ring starts on the stage played last (the next one to play here); the first move only shows it.
            Press(InputAction.Down);
            Press(InputAction.Confirm);
        }
        host.StepSeconds(SelectManager.FlipTime + 0.2f);
        if (device == Device.Mouse)
        {
            Click("Start");
        }
        else
        {
            Press(InputAction.Confirm);
        }
        host.StepUntil(() => scene == StageCatalog.SceneIndexOf(stage) && GameManager.gm is not null, 120, $"stage {stage} to open");
        host.Step(12);
    }

    /// <summary>Reads the tutorial through and dismisses the quest popup until the player has control.</summary>
    public void Get_Control()
    {
        for (var i = 0; i < 400 && GameManager.gm is not { control_ok: true }; i++)
        {
            if (device == Device.Mouse)
            {
                var dialogue = Button("Dialogue") ?? Button("Start");
                if (dialogue is not null)
                {
                    host.Tap(Centre(dialogue));
                }
                else if (engine.scene.Find("Finale Banner") is not null)
                {
                    // The last stage's banner goes at a click anywhere.
                    host.Tap(new Vector2(host.screen.width / 2f, host.screen.height / 2f));
                }
            }
            else
            {
                Press(InputAction.Confirm);
            }
            host.Step(2);
        }
        Assert.True(GameManager.gm!.control_ok, "the player never got control");
    }

    /// <summary>Selects a piece: a click on it, or Next until the marker sits on it.</summary>
    public void Select(string name)
    {
        var piece = engine.scene.roots.First(r => r.name == name && r.activeInHierarchy);
        if (device == Device.Mouse)
        {
            host.Tap(_rig.Screen_Of(Flat(piece.transform.position)));
            host.Step();
        }
        for (var i = 0; i < 20 && device != Device.Mouse && RotateManager.rm!.target_object != piece; i++)
        {
            Press(InputAction.Next);
        }
        Assert.Same(piece, RotateManager.rm!.target_object);
    }

    /// <summary>Turns the selected piece to an angle: the wheel (Ctrl for 15°, plain 1°, Shift 0.1°), the keys (held
    /// while far, then taps, Shift for the last tenths), or the pad (the stick while far, then the d-pad).</summary>
    public void Turn_To(float angle)
    {
        var piece = RotateManager.rm!.target_object!;
        float Left() => EulerAngles.Turn(piece.transform.eulerAngles.Z, angle);
        for (var i = 0; i < 400 && MathF.Abs(Left()) > 0.06f; i++)
        {
            var left = Left();
            var sign = MathF.Sign(left);
            switch (device)
            {
                case Device.Mouse:
                    var modifier = MathF.Abs(left) >= 15f ? Key.Control : MathF.Abs(left) >= 1f ? Key.None : Key.Shift;
                    Wheel(sign, modifier);
                    break;
                case Device.Keyboard when MathF.Abs(left) > 8f:
                    Hold(sign > 0 ? Key.Left : Key.Right, () => MathF.Abs(Left()) > 4f);
                    break;
                case Device.Keyboard:
                    Tap_Key(sign > 0 ? Key.Left : Key.Right, MathF.Abs(left) >= 1f ? Key.None : Key.Shift);
                    break;
                case Device.Gamepad when MathF.Abs(left) > 8f:
                    Lean(sign > 0 ? -1f : 1f, () => MathF.Abs(Left()) > 4f);
                    break;
                case Device.Gamepad when MathF.Abs(left) >= 0.5f:
                    host.PressPad(sign > 0 ? PadButton.DpadLeft : PadButton.DpadRight);
                    host.Step();
                    break;
                default:
                    // The pad turns in whole degrees; the nearest one is as close as it gets.
                    return;
            }
        }
    }

    /// <summary>Ends the stage on the lit goal: a click on it, or Confirm.</summary>
    public void Tap_Goal()
    {
        var gm = GameManager.gm!;
        host.StepUntil(() => gm.clear, 120, "every goal to be lit");
        if (device == Device.Mouse)
        {
            host.Tap(_rig.Screen_Of(Flat(gm.goals[0].transform.position)));
        }
        else
        {
            Press(InputAction.Confirm);
        }
        host.StepUntil(() => gm.clear_canvas.activeSelf, 30, "the clear screen");
        host.Step(10);
    }

    /// <summary>From the clear screen to the map: its stage-select button, Escape or B.</summary>
    public void Back_To_Map()
    {
        if (device == Device.Mouse)
        {
            Click("Stage Select");
        }
        else
        {
            Press(InputAction.Back);
        }
        host.StepUntil(() => scene == StageSelectScene.Index && SelectManager.sm is { isLive: true }, 90, "the stage map");
    }

    public void Press(InputAction action)
    {
        switch ((device, action))
        {
            case (Device.Gamepad, _):
                host.PressPad(action switch
                {
                    InputAction.Confirm => PadButton.A,
                    InputAction.Back => PadButton.B,
                    InputAction.Next => PadButton.RightShoulder,
                    InputAction.Previous => PadButton.LeftShoulder,
                    InputAction.Undo => PadButton.X,
                    InputAction.Redo => PadButton.Y,
                    InputAction.Pause => PadButton.Start,
                    InputAction.Hint => PadButton.Select,
                    InputAction.Up => PadButton.DpadUp,
                    InputAction.Left => PadButton.DpadLeft,
                    InputAction.Right => PadButton.DpadRight,
                    _ => PadButton.DpadDown,
                });
                break;
            default:
                var (key, modifier) = action switch
                {
                    InputAction.Confirm => (Key.Enter, Key.None),
                    InputAction.Back or InputAction.Pause => (Key.Escape, Key.None),
                    InputAction.Next => (Key.Tab, Key.None),
                    InputAction.Previous => (Key.Tab, Key.Shift),
                    InputAction.Undo => (Key.Z, Key.Control),
                    InputAction.Redo => (Key.Y, Key.Control),
                    InputAction.Hint => (Key.F1, Key.None),
                    InputAction.Up => (Key.Up, Key.None),
                    InputAction.Left => (Key.Left, Key.None),
                    InputAction.Right => (Key.Right, Key.None),
                    _ => (Key.Down, Key.None),
                };
                Tap_Key(key, modifier);
                return;
        }
        host.Step();
    }

    private void Tap_Key(Key key, Key modifier)
    {
        if (modifier == Key.None)
        {
            host.PressKey(key);
        }
        else
        {
            host.PressKey(key, modifier);
        }
        host.Step();
    }

    private void Wheel(float notches, Key modifier)
    {
        if (modifier != Key.None)
        {
            engine.feed.PressKey(modifier);
        }
        host.Wheel(notches);
        if (modifier != Key.None)
        {
            engine.feed.ReleaseKey(modifier);
        }
    }

    private void Hold(Key key, Func<bool> whileTrue)
    {
        engine.feed.PressKey(key);
        for (var i = 0; i < 300 && whileTrue(); i++)
        {
            host.Step();
        }
        engine.feed.ReleaseKey(key);
        host.Step();
    }

    private void Lean(float x, Func<bool> whileTrue)
    {
        engine.feed.SetSticks(new Vector2(x, 0f), Vector2.Zero);
        for (var i = 0; i < 300 && whileTrue(); i++)
        {
            host.Step();
        }
        engine.feed.SetSticks(Vector2.Zero, Vector2.Zero);
        host.Step();
    }

    private void Click(string name)
    {
        var button = Button(name) ?? throw new InvalidOperationException($"no button '{name}' on screen");
        host.Tap(Centre(button));
    }

    private UiButton? Button(string name) =>
        engine.scene.FindAll<UiButton>().FirstOrDefault(b => b.sceneObject.name == name && b.sceneObject.activeInHierarchy);

    private static Vector2 Centre(UiControl control) => control.rectTransform.GetScreenQuad().center;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
