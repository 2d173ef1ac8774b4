using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Select;

/// <summary>The real stage-select scene on a headless engine, with stored progress chosen by the test and
/// empty stand-ins for the stage scenes it may load.</summary>
internal sealed class MapRig
{
    private static readonly Lazy<IReadOnlyList<StageCard>> ShippedCards = new(() => StageSelectScene.Cards(StageCatalog.StagesDirectory));

    public MapRig(IReadOnlyDictionary<string, int>? stored = null, bool dev = false)
    {
        SelectManager.sm = null;
        rig = new PlayRig(dev: dev);
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Sound", 1);
        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            rig.prefs.SetInt(key, value);
        }
        rig.Register(StageSelectScene.Index, s => StageSelectScene.Build(s, ShippedCards.Value));
        for (var n = 1; n <= StageCatalog.StageCount; n++)
        {
            rig.Register(StageCatalog.SceneIndexOf(n), _ => { });
        }
        rig.Load(StageSelectScene.Index);
        // The first frame runs every behaviour's first-frame step; the fade-in does not block touches on the map.
        host.Step();
    }

    public PlayRig rig { get; }
    public Beamline.Engine.Hosting.HeadlessHost host => rig.host;
    public Beamline.Engine.Prefs.MemoryPreferenceStore prefs => rig.prefs;
    public SelectManager sm => SelectManager.sm!;

    public SceneObject nodes => rig.engine.scene.Find(StageSelectScene.NodesName)!;

    public SceneObject Node(int stage) => nodes.GetChild(stage - 1);

    public Connect Connect(int stage) => Node(stage).GetComponent<Connect>()!;

    public float cameraHeight => RenderRegistry.Of(rig.engine).mainCamera!.transform.position.Y;

    public Vector2 Screen_Of(Vector2 world) => rig.Screen_Of(world);

    public Vector2 Screen_Of(int stage) => Screen_Of(Position(stage));

    public Vector2 Position(int stage)
    {
        var p = Node(stage).transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point on the map's left edge, clear of every node and of the heading.</summary>
    public Vector2 EmptyMap => new(60f, 540f);

    public bool previewShown => sm.preview!.activeSelf;

    public bool quitShown => sm.escape_canvas!.activeSelf;

    public void Tap(int stage) => host.Tap(Screen_Of(stage));

    /// <summary>Lets the preview window's flip-in finish, so the close action works again.</summary>
    public void Settle() => host.StepSeconds(SelectManager.FlipTime + 0.1f);

    public void Back() => host.PressKey(Key.Escape);
}
