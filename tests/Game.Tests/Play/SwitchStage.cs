using Beamline.Engine.SceneGraph;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Play;
using Beamline.Game.Tests.Level;

namespace Beamline.Game.Tests.Play;

/// <summary>A small stage as stage 4 (no tutorial): a fixed laser, mirror A that sends the beam onto a switch at
/// 45°, and mirror B that the switch reveals; with the solver's witness beside it (Fixtures/).</summary>
internal sealed class SwitchStage : IDisposable
{
    public const string Revealed = "B (revealed)";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "beamline-switch-" + Guid.NewGuid().ToString("N"));

    public SwitchStage(bool staleWitness = false, int storedQuest = 0)
    {
        var stages = Directory.CreateDirectory(Path.Combine(_root, "stages")).FullName;
        var solver = Directory.CreateDirectory(Path.Combine(_root, "solver")).FullName;
        var stagePath = Path.Combine(stages, "stage04.json");
        var stageText = File.ReadAllText(Fixture("switch-stage.json"));
        File.WriteAllText(stagePath, stageText);
        var hash = WitnessLoader.HashOf(File.ReadAllBytes(stagePath));
        if (staleWitness)
        {
            File.AppendAllText(stagePath, "\n");
        }
        File.WriteAllText(Path.Combine(solver, "stage04.json"), File.ReadAllText(Fixture("switch-witness.json")).Replace("HASH", hash));
        RotateManager.rm = null;
        level = new LevelScene(stagePath);
        level.engine.prefs.SetInt("Quest4", storedQuest);
        level.host.Step();
        foreach (var intro in level.engine.scene.FindAll<QuestStart>())
        {
            intro.Touch();
        }
        level.host.Step();
    }

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Play", "Fixtures", name);

    public LevelScene level { get; }

    public Beamline.Engine.Hosting.HeadlessHost host => level.host;

    public TurnHistory history => TurnHistory.Of(level.engine)!;

    public HintLadder ladder => HintLadder.Of(level.engine)!;

    public SceneObject Piece(string name) => level.engine.scene.roots.First(r => r.name == name && r.activeInHierarchy);

    public bool Has(string name) => level.engine.scene.roots.Any(r => r.name == name && r.activeInHierarchy);

    public float Angle(string name) => Piece(name).transform.eulerAngles.Z;

    public SceneObject? selected => RotateManager.rm!.target_object;

    /// <summary>Turns a piece by the wheel, one notch a frame (1° each), after a click on it.</summary>
    public void Wheel(string name, int notches)
    {
        if (selected != Piece(name))
        {
            host.Tap(Screen(name));
        }
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            host.Wheel(Math.Sign(notches));
        }
    }

    /// <summary>Sets a piece's angle as a solution step does, for the set-up of a case.</summary>
    public void Set(string name, float angle)
    {
        Piece(name).transform.eulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
        host.Step();
    }

    /// <summary>Lets the beam rest on the switch until it fires and the hidden mirror shows.</summary>
    public void Fire_Switch()
    {
        Set("A", 45f);
        host.StepUntil(() => Has(Revealed), 150, "the switch to reveal mirror B");
        host.StepSeconds(TurnHistory.Gap + 0.1f);
    }

    public System.Numerics.Vector2 Screen(string name)
    {
        var p = Beamline.Engine.Rendering.RenderRegistry.Of(level.engine).mainCamera!.WorldToScreenPoint(Piece(name).transform.position);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
