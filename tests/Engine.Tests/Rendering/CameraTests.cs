/*
 * Checks how an orthographic camera converts between screen pixels and world positions, and which
 * camera the render registry reports as main. World builds a headless engine holding one tagged
 * camera, configured before its object joins the scene, and the conversion tests call the camera
 * directly without stepping a frame. A step is needed just where a destroyed camera has to leave
 * the registry.
 */
using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Rendering;

public class CameraTests
{
    private static (HeadlessHost host, Camera camera) World(int width, int height, Vector3 position, float size = 5f)
    {
        var engine = new GameEngine(log: EngineLog.Into(new List<string>()));
        var host = new HeadlessHost(engine, width, height);
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.position = position;
        var camera = obj.AddComponent<Camera>(c => c.orthographicSize = size);
        engine.scene.Add(obj);
        return (host, camera);
    }

    /// <summary>
    /// Half the visible height is orthographicSize, here 5, and half the width is that times width
    /// / height: 5 * 1280 / 720 = 8.8889, or 5 * 720 / 1280 = 2.8125 in portrait. The fifth row
    /// adds the camera position: 3 + 8.8889 = 11.8889 and -2 - 5 = -7.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float, float> ScreenPoints => new()
    {
        // width, height, camera x, camera y, screen x, screen y, world x, world y
        { 1280, 720, 0f, 0f, 640f, 360f, 0f, 0f },
        { 1280, 720, 0f, 0f, 0f, 0f, -8.8888889f, -5f },
        { 1280, 720, 0f, 0f, 1280f, 720f, 8.8888889f, 5f },
        { 1280, 720, 3f, -2f, 640f, 360f, 3f, -2f },
        { 1280, 720, 3f, -2f, 1280f, 0f, 11.888889f, -7f },
        { 720, 1280, 0f, 0f, 720f, 1280f, 2.8125f, 5f },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_point_maps_onto_the_visible_world_with_the_origin_bottom_left(
        int width, int height, float camX, float camY, float sx, float sy, float wx, float wy)
    {
        var (_, camera) = World(width, height, new Vector3(camX, camY, -10f));

        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(-10f, world.Z, 4);
    }

    [Fact]
    public void Depth_of_the_screen_point_moves_the_world_point_along_the_view()
    {
        var (_, camera) = World(1280, 720, new Vector3(1f, 2f, -10f));

        // The z of a screen point is a distance in front of the camera, so 10 from a camera at z
        // -10 lands on world z 0.
        var world = camera.ScreenToWorldPoint(new Vector3(640f, 360f, 10f));

        Assert.Equal(new Vector3(1f, 2f, 0f), world);
    }

    [Theory]
    [InlineData(100f, 650f)]
    [InlineData(1279f, 1f)]
    public void Ray_starts_on_the_camera_plane_under_the_point_and_looks_forward(float sx, float sy)
    {
        var (_, camera) = World(1280, 720, new Vector3(0f, -25.5f, -10f), 5f);

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        var point = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0f));

        Assert.Equal(point, ray.origin);
        Assert.Equal(Vector3.UnitZ, ray.direction);
        // Going 10 units along the ray and projecting back must give the starting pixel; the
        // comparer allows 0.001 pixel for float rounding on the round trip.
        Assert.Equal(new Vector2(sx, sy), Flat(camera.WorldToScreenPoint(ray.GetPoint(10f))), new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void A_resized_screen_keeps_the_visible_height_and_widens_the_view()
    {
        var (host, camera) = World(1280, 720, Vector3.Zero);
        // The camera was created at 1280 x 720, so a doubled half width shows that the conversion
        // uses the current screen size.
        host.screen.Resize(2560, 720);

        var topRight = camera.ScreenToWorldPoint(new Vector3(2560f, 720f, 0f));

        Assert.Equal(2f * 8.8888889f, topRight.X, 4);
        Assert.Equal(5f, topRight.Y, 4);
    }

    [Fact]
    public void The_tagged_camera_is_main_and_another_live_camera_takes_over_when_it_goes()
    {
        var (host, tagged) = World(1280, 720, Vector3.Zero);
        var other = host.engine.scene.CreateObject("Map Camera").AddComponent<Camera>();
        var registry = RenderRegistry.Of(host.engine);

        Assert.Same(tagged, registry.mainCamera);

        tagged.sceneObject.SetActive(false);
        Assert.Same(other, registry.mainCamera);

        // Unlike deactivation, which counted at once, Destroy needs the following step. The tagged
        // camera is still inactive by then, so null is expected.
        host.engine.scene.Destroy(other.sceneObject);
        host.Step();
        Assert.Null(registry.mainCamera);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance are equal though their bits differ, and equal values must
        /// share a hash; a constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
