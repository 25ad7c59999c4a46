using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace BrelvaneTools.Core.Extensions;

public static class RectX
{
    /// <summary>A uniformly random point of the rectangle.</summary>
    public static Vector2 GetRandomPosition(this Rect rect) =>
        rect.Center + new Vector2(
            GameRandom.Range(-rect.Width / 2f, rect.Width / 2f),
            GameRandom.Range(-rect.Height / 2f, rect.Height / 2f));
}
