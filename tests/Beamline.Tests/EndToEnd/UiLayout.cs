using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// Where a user-interface template puts its elements in the test window. The tree is built detached, where its
/// canvas lays it out at the 1920×1080 reference size, and scaled to the window from there, so the tests follow
/// the templates as they change.
/// </summary>
public sealed class UiLayout(SceneObject root)
{
    /// <summary>The element's rectangle in top-left window pixels.</summary>
    public PixelRect this[string name]
    {
        get
        {
            var rect = Find(root, name)?.GetComponent<UiRect>() ?? throw new InvalidOperationException($"the template '{root.name}' has no element '{name}'");
            var q = rect.GetScreenQuad();
            var (left, top) = WindowPoints.UiPixel(q.topLeft.X, q.topLeft.Y);
            var (right, bottom) = WindowPoints.UiPixel(q.bottomRight.X, q.bottomRight.Y);
            return new PixelRect(left, top, right, bottom);
        }
    }

    private static SceneObject? Find(SceneObject at, string name)
    {
        if (at.name == name)
        {
            return at;
        }
        for (var i = 0; i < at.childCount; i++)
        {
            if (Find(at.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}

/// <summary>A rectangle of window pixels, edges included.</summary>
public readonly record struct PixelRect(int left, int top, int right, int bottom)
{
    public (int x, int y) centre => ((left + right) / 2, (top + bottom) / 2);
}
