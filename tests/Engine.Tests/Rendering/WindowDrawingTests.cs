using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

public sealed class WindowDrawingTests : IDisposable
{
    private const int Size = 320;
    private readonly string _folder = Directory.CreateTempSubdirectory("brelvane-3d-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Box(Vector3 position, Color color) => Renderer(MeshBuilder.Box(Vector3.One * 1.5f), position, color);

    private static void Renderer(Mesh mesh, Vector3 position, Color color)
    {
        var renderer = SceneObject.Create(mesh.Name).AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Mesh = mesh;
        renderer.Material = new Material(color, lit: false);
    }

    [SkippableFact]
    public void TheWindow_ShowsTheWorldTheRightWayRound_AndHidesBackFaces()
    {
        WindowTests.RequireDisplay();
        string shot = Path.Combine(_folder, "world.png");
        var options = new HostOptions { WindowWidth = Size, WindowHeight = Size, MaxFrames = 3, ScreenshotPath = shot };
        using (var host = new GameHost(new RaylibBackend(), options))
        {
            host.Start(() =>
            {
                var camera = SceneObject.Create("camera").AddComponent<Camera>();
                camera.ClearMode = ClearMode.SolidColor;
                camera.BackgroundColor = Color.Black;
                Box(new Vector3(4f, 0f, 12f), Color.Red);
                Box(new Vector3(-4f, 0f, 12f), Color.Blue);
                Box(new Vector3(0f, 4f, 12f), Color.Green);
                // A floor faces up towards the camera above it; a ceiling faces up too, showing the camera its back.
                Renderer(MeshBuilder.Plane(6f, 6f), new Vector3(0f, -3f, 8f), Color.Yellow);
                Renderer(MeshBuilder.Plane(30f, 30f), new Vector3(0f, 3f, 8f), new Color(1f, 0f, 1f));
            });
            host.Run();
        }

        var pixels = ScreenshotPixels.Read(shot);
        Assert.True(Centre(pixels, p => p.R > 200 && p.G < 60 && p.B < 60) is { X: > Size / 2f }, "red, at +X, is not on the right");
        Assert.True(Centre(pixels, p => p.B > 200 && p.R < 60 && p.G < 60) is { X: < Size / 2f }, "blue, at −X, is not on the left");
        Assert.True(Centre(pixels, p => p.G > 200 && p.R < 60 && p.B < 60) is { Y: < Size / 2f }, "green, at +Y, is not at the top");
        Assert.True(Centre(pixels, p => p.R > 200 && p.G > 200 && p.B < 60) is { Y: > Size / 2f }, "the floor is not at the bottom");
        Assert.Null(Centre(pixels, p => p.R > 200 && p.B > 200 && p.G < 60));
        ReferenceImage.AssertMatches(shot, "world");
    }

    /// <summary>The mean position, in image pixels from the top-left, of the pixels that match; null when none do.</summary>
    private static Vector2? Centre((byte R, byte G, byte B)[,] pixels, Func<(byte R, byte G, byte B), bool> match)
    {
        var sum = Vector2.Zero;
        int count = 0;
        for (int y = 0; y < pixels.GetLength(1); y++)
        {
            for (int x = 0; x < pixels.GetLength(0); x++)
            {
                if (!match(pixels[x, y])) continue;
                sum += new Vector2(x, y);
                count++;
            }
        }
        return count < 20 ? null : sum / count;
    }

}
