using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>A ready-made level-progress bar with the level number; the bar eases to each new value.</summary>
public sealed class MenuLevelProgress : Menu
{
    public const float REFRESH_TIME = 0.15f;

    private static MenuLevelProgress? m_instance;

    [Serialized] private Label? _levelInfoText;
    [Serialized] private Image? _fillMask;
    private float _currentValue;
    private Routine? _refresher;

    static MenuLevelProgress() => FrameworkRun.OnReset(static () => m_instance = null);

    public static MenuLevelProgress? Instance => InstanceOf(ref m_instance);

    public float CurrentValue => _currentValue;
    public Label? LevelInfoText => _levelInfoText;
    public Image? FillMask => _fillMask;

    /// <summary>Sets the screen's parts; for its template builder.</summary>
    public void Bind(Label levelInfoText, Image fillMask)
    {
        _levelInfoText = levelInfoText;
        _fillMask = fillMask;
    }

    public void Setup(int level)
    {
        _currentValue = 0f;
        if (_fillMask != null) _fillMask.FillAmount = 0f;
        if (_levelInfoText == null) return;
        if (level > 0) _levelInfoText.SetText(level);
        else _levelInfoText.Text = "";
    }

    public void Refresh(float value)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        _refresher?.Stop();
        _refresher = StartRoutine(Refreshing(value));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
    }

    private IEnumerator Refreshing(float value)
    {
        float start = _currentValue;
        float elapsed = 0f;
        while (elapsed < REFRESH_TIME)
        {
            SetValue(start + (value - start) * elapsed / REFRESH_TIME);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        SetValue(value);
    }

    private void SetValue(float value)
    {
        _currentValue = value;
        if (_fillMask != null) _fillMask.FillAmount = value;
    }

    protected override void OnDestroy()
    {
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }
}
