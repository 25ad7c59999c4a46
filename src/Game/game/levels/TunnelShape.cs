/// <summary>The cross-section of a tunnel over the road: walls beyond the barriers and a roof the chase camera passes under.</summary>
public static class TunnelShape
{
    public const float WallThickness = 1.2f;
    public const float RoofThickness = 1.4f;

    /// <summary>Height of the portals' face over the roof's top.</summary>
    public const float PortalRise = 2.6f;

    /// <summary>How far the portals stand out beyond the walls and the tunnel's ends.</summary>
    public const float PortalOverhang = 1.2f;

    /// <summary>Gap between a barrier and the wall's inner face.</summary>
    private const float WallGap = 1.4f;

    /// <summary>Distance from the centre line to a wall's inner face.</summary>
    public static float InnerHalfWidth(RoadData road) => road.width / 2f + road.barrierOffset + WallGap;

    /// <summary>Distance from the centre line to a wall's outer face.</summary>
    public static float OuterHalfWidth(RoadData road) => InnerHalfWidth(road) + WallThickness;

    /// <summary>Height of the roof's underside over the road: the gate's banner height, so the chase camera clears both alike.</summary>
    public static float Ceiling(CameraData camera) => camera.followOffset.Y + GoalBoardBuilder.CameraClearance;
}
