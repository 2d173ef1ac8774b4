using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along its object's forward axis (+z unrotated). It shows
/// <see cref="orthographicSize"/> world units above and below its position; the width follows the screen's aspect.
/// The main camera is the first live camera tagged "MainCamera", or else the first live camera
/// (<see cref="RenderRegistry.mainCamera"/>); the desktop draws the world through it.
/// Screen positions are the engine's: pixels of <see cref="Screen"/>, origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>The screen it draws on; the engine's <see cref="Screen"/> service once live.</summary>
    public Screen screen => engineOrNull?.services.Get<Screen>()
        ?? throw new InvalidOperationException($"Camera on '{name}' needs a live engine with a Screen service.");

    public float aspect => screen.width / (float)screen.height;

    /// <summary>Screen pixels per world unit at the current screen size.</summary>
    public float pixelsPerUnit => screen.height / (2f * orthographicSize);

    /// <summary>A screen point to the world; <c>screenPoint.Z</c> is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var offset = ScreenOffset(new Vector2(screenPoint.X, screenPoint.Y));
        var t = transform;
        return t.position + t.right * offset.X + t.up * offset.Y + t.forward * screenPoint.Z;
    }

    /// <summary>The ray through a screen point: its origin lies on the camera's plane, its direction is the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var offset = ScreenOffset(screenPoint);
        var t = transform;
        return new Ray(t.position + t.right * offset.X + t.up * offset.Y, t.forward);
    }

    /// <summary>A world point to screen pixels (origin bottom-left); Z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = transform;
        var d = world - t.position;
        var ppu = pixelsPerUnit;
        var s = screen;
        return new Vector3(
            s.width * 0.5f + Vector3.Dot(d, t.right) * ppu,
            s.height * 0.5f + Vector3.Dot(d, t.up) * ppu,
            Vector3.Dot(d, t.forward));
    }

    private Vector2 ScreenOffset(Vector2 screenPoint)
    {
        var s = screen;
        var unitsPerPixel = 2f * orthographicSize / s.height;
        return new Vector2((screenPoint.X - s.width * 0.5f) * unitsPerPixel, (screenPoint.Y - s.height * 0.5f) * unitsPerPixel);
    }

    protected internal override void OnWentLive() => RenderRegistry.Of(engineOrNull!).AddCamera(this);

    protected internal override void OnLeftLive() => engineOrNull?.services.Get<RenderRegistry>()?.RemoveCamera(this);
}
