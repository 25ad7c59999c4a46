using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The information page: one row per fact about the build and the device.</summary>
public sealed class Infos : Component
{
    public const string BRELVANE_BUILD = "Softlaunch";
    public const float RowHeight = 48f;

    public SceneObject? Template;
    public Font? font;

    /// <summary>Where the rows go, a scrolling list on the page; the page itself when none is set.</summary>
    public RectTransform? Rows;
    private readonly List<InfoGroupUI> _groups = [];

    /// <summary>The rows now on the page, top to bottom.</summary>
    public IReadOnlyList<InfoGroupUI> Groups => _groups;

    /// <summary>The facts the page lists, as (name, value), in the order it lists them.</summary>
    public static List<(string Name, string Value)> Facts() =>
    [
        ("ProductName", App.ProductName),
        ("ProductVersion", App.Version),
        ("ProductID", App.Identifier),
        ("BuildGUID", App.BuildGuid),
        ("Company", App.CompanyName),
        ("Target Frame Rate", Screen.TargetFrameRate.ToString(CultureInfo.InvariantCulture)),
        ("Internet Reachability", App.InternetReachability.ToString()),
        ("DeviceID", App.DeviceUniqueIdentifier),
        ("Platform", App.Platform.ToString()),
        (App.EngineName + " Version", App.EngineVersion),
        ("BRELVANEBUILD", BRELVANE_BUILD),
    ];

    /// <summary>Adds a row under the others.</summary>
    public InfoGroupUI? Create(string infoName, string infoContent)
    {
        if (Template is null) return null;
        var obj = TemplateLibrary.Instantiate(Template, Rows.Exists() ? Rows : Transform);
        var row = obj.GetComponent<InfoGroupUI>();
        if (row is null)
        {
            Objects.Destroy(obj);
            return null;
        }
        if (font != null)
        {
            if (row.InfoNameText.Exists()) row.InfoNameText!.Font = font;
            if (row.InfoValueText.Exists()) row.InfoValueText!.Font = font;
        }
        obj.SetActive(true);
        if (row.InfoNameText.Exists()) row.InfoNameText!.Text = infoName;
        if (row.InfoValueText.Exists()) row.InfoValueText!.Text = infoContent;
        Place((RectTransform)obj.Transform, _groups.Count);
        _groups.Add(row);
        if (Rows.Exists()) Rows!.SetSizeWithCurrentAnchors(1, _groups.Count * RowHeight);
        return row;
    }

    /// <summary>Removes every row.</summary>
    public void Clear()
    {
        foreach (var row in _groups)
        {
            if (row.Exists()) Objects.Destroy(row.SceneObject);
        }
        _groups.Clear();
    }

    private static void Place(RectTransform rect, int index)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, RowHeight);
        rect.AnchoredPosition = new Vector2(0f, -index * RowHeight);
    }
}
