using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Input;
using Raylib_cs;

namespace Brelvane.Engine.Tests.Backends;

public class RaylibInputTests
{
    [Fact]
    public void KeyMap_GivesEveryEngineKeyARaylibKey()
    {
        var map = RaylibInput.BuildKeyMap();
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            Assert.True(map[(int)key] != KeyboardKey.Null, $"Key.{key} has no raylib key.");
        }
        Assert.Equal(KeyboardKey.Space, map[(int)Key.Space]);
        Assert.Equal(KeyboardKey.F12, map[(int)Key.F12]);
    }

    [Theory]
    [InlineData(100f, 200f, 100f, 200f, true)]
    [InlineData(100.4f, 199.6f, 100f, 200f, true)]
    [InlineData(300f, 200f, 100f, 200f, false)]
    public void TouchPoint_AtTheMousePosition_IsTheMouseItself(float tx, float ty, float mx, float my, bool mirror) =>
        Assert.Equal(mirror, RaylibInput.MirrorsMouse(new Vector2(tx, ty), new Vector2(mx, my)));
}
