using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>A ready-made currency counter: the number counts to each new value, coins fly to its icon and the icon bounces.</summary>
public sealed class MenuCurrencyInfo : Menu
{
    public const float REFRESH_TIME = 0.5f;

    private static MenuCurrencyInfo? m_instance;

    [Serialized] private Label? _valueText;
    [Serialized] private SceneObject? _currencyObjectTemplate;
    [Serialized] private Transform? _iconTransform;
    [Serialized] private Transform? _bounceTransform;
    [Serialized] private float _bounceDuration = 0.25f;
    [Serialized] private Curve _bounceCurve = new(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.3f), new Keyframe(1f, 1f));
    private float _value;
    private Routine? _refresher;
    private Routine? _bouncer;
    private Camera? m_camera;
    private List<CurrencyObject> _allCurrencyObjects = [];
    private Action<CurrencyObject>? _remove;

    static MenuCurrencyInfo() => FrameworkRun.OnReset(static () => m_instance = null);

    public static MenuCurrencyInfo? Instance => InstanceOf(ref m_instance);

    public float Value => _value;
    public Label? ValueText => _valueText;
    public IReadOnlyList<CurrencyObject> CurrencyObjects => _allCurrencyObjects;

    /// <summary>The main camera, looked up once.</summary>
    public Camera? Camera => m_camera.Exists() ? m_camera : m_camera = Camera.Main;

    /// <summary>Sets the screen's parts; for its template builder.</summary>
    public void Bind(Label valueText, SceneObject currencyObjectTemplate, Transform iconTransform, Transform bounceTransform)
    {
        _valueText = valueText;
        _currencyObjectTemplate = currencyObjectTemplate;
        _iconTransform = iconTransform;
        _bounceTransform = bounceTransform;
    }

    public void SetInstantly(float value)
    {
        _refresher?.Stop();
        _value = value;
        ShowValue();
    }

    public void Refresh(float value)
    {
        if (!IsActiveAndEnabled) return;
        RestartRefresh(value);
        Bounce();
    }

    public void Refresh(float value, Vector3 fromWorldPosition)
    {
        if (!IsActiveAndEnabled) return;
        var from = Camera?.WorldToScreenPoint(fromWorldPosition) ?? fromWorldPosition;
        if (_currencyObjectTemplate != null && _iconTransform != null)
        {
            var coin = TemplateLibrary.Instantiate(_currencyObjectTemplate, Transform).GetComponent<CurrencyObject>();
            if (coin != null)
            {
                _allCurrencyObjects.Add(coin);
                coin.Move(new Vector3(from.X, from.Y, 0f), _iconTransform.Position, _remove ??= RemoveCurrencyObject);
            }
        }
        RestartRefresh(value);
    }

    public void RemoveCurrencyObject(CurrencyObject currencyObject)
    {
        _allCurrencyObjects.Remove(currencyObject);
        Bounce();
    }

    public void Bounce()
    {
        _bouncer?.Stop();
        _bouncer = StartRoutine(Bouncing());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
    }

    protected override void OnHideEnd()
    {
        foreach (var coin in _allCurrencyObjects)
        {
            if (coin.Exists()) Objects.Destroy(coin.SceneObject);
        }
        _allCurrencyObjects = [];
        _bouncer?.Stop();
        _refresher?.Stop();
        base.OnHideEnd();
    }

    private void RestartRefresh(float value)
    {
        _refresher?.Stop();
        _refresher = StartRoutine(Refreshing(value));
    }

    private IEnumerator Refreshing(float target)
    {
        float start = _value;
        float elapsed = 0f;
        while (elapsed < REFRESH_TIME)
        {
            _value = start + (target - start) * elapsed / REFRESH_TIME;
            ShowValue();
            yield return null;
            elapsed += Time.DeltaTime;
        }
        _value = target;
        ShowValue();
    }

    private IEnumerator Bouncing()
    {
        if (_bounceTransform == null) yield break;
        float elapsed = 0f;
        while (elapsed < _bounceDuration)
        {
            _bounceTransform.LocalScale = Vector3.One * _bounceCurve.Evaluate(elapsed / _bounceDuration);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        _bounceTransform.LocalScale = Vector3.One;
    }

    private void ShowValue() => _valueText?.SetText((int)MathF.Floor(_value));

    protected override void OnDestroy()
    {
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }
}
