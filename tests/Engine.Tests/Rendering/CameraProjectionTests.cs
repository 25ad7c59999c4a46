using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 eulerDegrees, float fov = 60f)
    {
        var camera = SceneObject.Create("camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, Rotations.Euler(eulerDegrees));
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f)]
    [InlineData(5f, 2f, -3f, 0f, 90f, 0f, 4f)]
    [InlineData(-1f, 7f, 2f, 30f, 200f, 0f, 25f)]
    [InlineData(0f, 1f, 0f, -20f, 45f, 15f, 1f)]
    public void WorldToScreen_PointAlongTheViewAxis_IsTheViewportCentre(float px, float py, float pz, float ex, float ey, float ez, float distance)
    {
        using var host = TestHost.Start();
        var camera = MakeCamera(new Vector3(px, py, pz), new Vector3(ex, ey, ez));
        var ahead = camera.Transform.Position + camera.Transform.Forward * distance;

        var screen = camera.WorldToScreenPoint(ahead);

        Assert.Equal(Screen.Width / 2f, screen.X, 2);
        Assert.Equal(Screen.Height / 2f, screen.Y, 2);
        Assert.Equal(distance, screen.Z, 3);
    }

    [Fact]
    public void WorldToScreen_EdgesOfTheFieldOfView_AreTheScreenEdges_WithTheOriginBottomLeft()
    {
        using var host = TestHost.Start();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 90f);
        float aspect = (float)Screen.Width / Screen.Height;

        // With a 90° vertical field, a point one unit up at one unit ahead sits on the top edge.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 1f, 1f));
        var right = camera.WorldToScreenPoint(new Vector3(aspect * 2f, 0f, 2f));
        var bottomLeft = camera.WorldToScreenPoint(new Vector3(-aspect * 3f, -3f, 3f));

        Assert.Equal(new Vector2(Screen.Width / 2f, Screen.Height), new Vector2(top.X, top.Y));
        Assert.Equal(Screen.Width, right.X, 2);
        Assert.Equal(0f, bottomLeft.X, 2);
        Assert.Equal(0f, bottomLeft.Y, 2);
    }

    [Fact]
    public void WorldToScreen_PointBehindTheCamera_HasNegativeDepth()
    {
        using var host = TestHost.Start();
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 90f, 0f));
        Assert.True(camera.WorldToScreenPoint(new Vector3(-5f, 0f, 0f)).Z < 0f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(5f, 0f, 0f)).Z > 0f);
    }

    [Theory]
    [InlineData(100f, 1700f, 3f)]
    [InlineData(540f, 960f, 50f)]
    [InlineData(1000f, 20f, 0.5f)]
    public void ScreenToWorld_UndoesWorldToScreen(float x, float y, float depth)
    {
        using var host = TestHost.Start();
        var camera = MakeCamera(new Vector3(3f, 4f, -2f), new Vector3(25f, -60f, 10f), fov: 50f);

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void ProjectionMatrix_AgreesWithWorldToScreen_AndMapsNearAndFarToDepthZeroAndOne()
    {
        using var host = TestHost.Start();
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(10f, 30f, 0f), fov: 70f);
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        var point = camera.Transform.Position + camera.Transform.Forward * 20f + camera.Transform.Right * 3f - camera.Transform.Up * 2f;

        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        var viewport = camera.WorldToViewportPoint(point);
        var near = Vector4.Transform(new Vector4(camera.Transform.Position + camera.Transform.Forward * 0.5f, 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(camera.Transform.Position + camera.Transform.Forward * 200f, 1f), viewProjection);

        Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 4);
        Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 4);
        Assert.Equal(20f, clip.W, 3);
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void ScreenPointToRay_PassesThroughThePointThatProjectsThere()
    {
        using var host = TestHost.Start();
        var camera = MakeCamera(new Vector3(0f, 10f, -10f), new Vector3(35f, 0f, 0f));
        var target = new Vector3(4f, 0f, 6f);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));

        Assert.True(Vector3.Distance(closest, target) < 1e-3f);
        Assert.True(Vector3.Dot(ray.Direction, camera.Transform.Forward) > 0f);
    }

    [Fact]
    public void ViewportRect_PlacesTheCentreInItsPartOfTheScreen()
    {
        using var host = TestHost.Start();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.Equal(Screen.Width * 0.75f, centre.X, 2);
        Assert.Equal(Screen.Height * 0.25f, centre.Y, 2);
        Assert.Equal((float)Screen.Width / Screen.Height, camera.Aspect, 4);
    }

    [Fact]
    public void Main_PrefersTheTaggedCamera_ElseTheFirstToDraw_AndSkipsDisabledOnes()
    {
        using var host = TestHost.Start();
        var late = MakeCamera(Vector3.Zero, Vector3.Zero);
        late.Depth = 5f;
        var early = MakeCamera(Vector3.Zero, Vector3.Zero);
        early.Depth = -1f;
        Assert.Same(early, Camera.Main);

        late.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(late, Camera.Main);

        late.Enabled = false;
        Assert.Same(early, Camera.Main);
        early.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
