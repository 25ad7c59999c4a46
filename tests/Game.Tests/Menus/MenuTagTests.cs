using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Utils;
using static Brelvane.Game.Tests.Menus.MenuRig;

namespace Brelvane.Game.Tests.Menus;

public class MenuTagTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(-5, 0, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(7, 4, 3)]
    [InlineData(8, 8, 4)]
    [InlineData(int.MaxValue, 1 << 30, 31)]
    public void GreaterPowerOfTwoAndIndex_IsTheLargestPowerNotAbove_WithItsOneBasedBit(int value, int power, int index) =>
        Assert.Equal((power, index), MasksUtility.GreaterPowerOfTwoAndIndex(value));

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(-1, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(5, new[] { 3, 1 })]
    [InlineData(0b1011_0000, new[] { 8, 6, 5 })]
    public void MaskIndexes_ListTheSetBitsFromTheHighest(int mask, int[] expected) =>
        Assert.Equal(expected, MasksUtility.MaskIndexes(mask));

    [Fact]
    public void TheTagStore_WritesOneTagALine_AndReadsThemBack_ForTheManagersTagNames()
    {
        using var data = new TempFolder();
        DataFolder.Override(data.Path);
        try
        {
            using var host = TestHost.Start();
            var manager = Manager(tags: ["Default", "Popup"]);
            Assert.Equal(["Default", "Popup"], manager.MenusTags);

            MenuTags.CreateFromLoad(["Default", "Hud\nBoard"]);
            Assert.Equal(["Default", "Hud Board"], File.ReadAllLines(MenuTags.SaveMenuTagsPath));
            Assert.Equal(Path.Combine(data.Path, "BrelvaneTools", "MenuManager", "Tags.txt"), Path.GetFullPath(MenuTags.SaveMenuTagsPath));

            File.WriteAllLines(MenuTags.SaveMenuTagsPath, ["Default", "Overlay", "Shop"]);
            MenuTags.CreateFromLoad(["ignored"]);
            Assert.Equal(["Default", "Overlay", "Shop"], manager.MenusTags);
            Assert.Equal(["Nothing", "Everything", "Default", "Overlay", "Shop"], Menu.GetTagsAndIndex.Select(c => c.Key));
            Assert.Equal([0, -1, 1, 2, 4], Menu.GetTagsAndIndex.Select(c => c.Value));
        }
        finally
        {
            DataFolder.Reset();
        }
    }

    [Fact]
    public void WithoutTagNames_TheManagerUsesTheDefaultTag()
    {
        using var host = TestHost.Start();
        Assert.Equal(MenuManager.DefaultMenusTags, Manager().MenusTags);
    }
}
