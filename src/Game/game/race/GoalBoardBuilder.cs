using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;

/// <summary>Builds the board over the goal gate that shows the lap text: a world-space canvas with a dark panel and a label.</summary>
/// <remarks>The canvas faces the cars coming up to the line; one canvas unit is a centimetre.</remarks>
public static class GoalBoardBuilder
{
    /// <summary>Room between the chase camera's height over the road and the underside of the gate's banner.</summary>
    public const float CameraClearance = 2.5f;

    /// <summary>Height of the board's middle over the top of the gate.</summary>
    public const float BoardOverGate = 2.1f;

    private const float LowestGate = 6.5f;
    private const float BannerDepth = 1f;

    /// <summary>Height of the gate's posts: the banner under their tops clears the chase camera, which rides <paramref name="camera"/>'s height over the car.</summary>
    public static float GateHeight(CameraData camera) => MathF.Max(LowestGate, camera.followOffset.Y + CameraClearance + BannerDepth);

    /// <summary>Height of the board's middle above the goal line, just over the gate's banner.</summary>
    public static float BoardHeight(CameraData camera) => GateHeight(camera) + BoardOverGate;

    private const float UnitScale = 0.01f;
    private static readonly Vector2 BoardSize = new(900f, 250f);

    /// <summary>The board's size in world units, as a thin box.</summary>
    public static Vector3 BoardWorldSize => new(BoardSize.X * UnitScale, BoardSize.Y * UnitScale, 0.1f);
    private static readonly Color PanelColor = new(0.07f, 0.08f, 0.12f, 0.82f);
    private static readonly Color TextColor = new(1f, 0.84f, 0.2f);

    /// <summary>Hangs the board on <paramref name="gate"/> and returns its label, empty and hidden until there is a lap to show.</summary>
    public static Label Build(Transform gate, CameraData camera)
    {
        ArgumentNullException.ThrowIfNull(gate);
        var obj = gate.SceneObject.Scene.CreateObject<RectTransform>("Lap Board", gate);
        var board = (RectTransform)obj.Transform;
        board.SizeDelta = BoardSize;
        board.LocalPosition = new Vector3(0f, BoardHeight(camera), 0f);
        board.LocalScale = new Vector3(UnitScale);
        obj.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;

        UiFactory.Image(UiFactory.Stretched(board, "Panel"), SpriteFactory.RoundedPanel(), PanelColor, sliced: true);
        var label = UiFactory.Label(UiFactory.Stretched(board, "Lap Text"), "", 180f, TextColor);
        obj.SetActive(false);
        return label;
    }
}
