using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus;

/// <summary>The parts of a menu template made by <see cref="MenuTemplate.Create{T}"/>.</summary>
/// <param name="Template">The template's root: give it to the menu manager.</param>
/// <param name="Content">Where the screen's elements go: the safe area, or the body when there is none.</param>
public sealed record MenuBuild<T>(SceneObject Template, T Menu, Canvas Canvas, Body Body, RectTransform Content) where T : Menu;
