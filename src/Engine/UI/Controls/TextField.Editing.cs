using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;

namespace Brelvane.Engine.UI;

public sealed partial class TextField
{
    private const float BlinkPeriod = 1.06f;
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;

    private Key _repeatKey;
    private float _repeatAt;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_focused) return;
        if (!IsInteractable())
        {
            Unfocus();
            return;
        }
        if (PlayerInput.GetKeyDown(Key.Escape))
        {
            Unfocus();
            return;
        }
        if (PlayerInput.GetKeyDown(Key.Enter))
        {
            Submitted?.Invoke(_text);
            Unfocus();
            return;
        }
        Type(PlayerInput.TypedText);
        HandleKey(Key.Backspace);
        HandleKey(Key.Delete);
        HandleKey(Key.Left);
        HandleKey(Key.Right);
        if (PlayerInput.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (PlayerInput.GetKeyDown(Key.End)) CaretPosition = _text.Length;
        PlaceCaret();
    }

    /// <summary>Acts on a key when it goes down, then repeatedly while it is held.</summary>
    private void HandleKey(Key key)
    {
        float now = Time.UnscaledTime;
        if (PlayerInput.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
        }
        else if (!(_repeatKey == key && PlayerInput.GetKey(key) && now >= _repeatAt)) return;
        else _repeatAt = now + RepeatInterval;

        switch (key)
        {
            case Key.Backspace when _caretIndex > 0:
                int at = _caretIndex - 1;
                SetText(_text.Remove(at, 1), notify: true);
                CaretPosition = at;
                break;
            case Key.Delete when _caretIndex < _text.Length:
                SetText(_text.Remove(_caretIndex, 1), notify: true);
                CaretPosition = _caretIndex;
                break;
            case Key.Left:
                CaretPosition = _caretIndex - 1;
                break;
            case Key.Right:
                CaretPosition = _caretIndex + 1;
                break;
        }
    }

    private void Type(string typed)
    {
        if (typed.Length == 0) return;
        string text = _text;
        int caret = _caretIndex;
        foreach (char raw in typed)
        {
            char c = _contentType == Content.DecimalNumber && raw == ',' ? '.' : raw;
            if (char.IsControl(c) || (_characterLimit > 0 && text.Length >= _characterLimit) || !Accepts(text, caret, c)) continue;
            text = text.Insert(caret, c.ToString());
            caret++;
        }
        if (caret == _caretIndex) return;
        SetText(text, notify: true);
        CaretPosition = caret;
    }

    /// <summary>Whether <paramref name="c"/> may go in at <paramref name="at"/> for this field's content type.</summary>
    private bool Accepts(string text, int at, char c) => _contentType switch
    {
        Content.IntegerNumber or Content.DecimalNumber when at == 0 && text.StartsWith('-') => false,
        Content.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')),
        Content.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.')),
        Content.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };

    /// <summary>The caret index nearest a screen point on the text.</summary>
    private int IndexAt(Vector2 screen)
    {
        if (!_textLabel.Exists() || Canvas.Of(_textLabel!.Transform) is not { } canvas) return _text.Length;
        var rect = _textLabel.RectTransform;
        if (!UiSystem.TryRay(canvas, screen, out var origin, out var direction) || !UiSystem.TryLocalPoint(rect, origin, direction, out var local)) return _text.Length;
        _textLabel.EnsureLayoutNow();
        var layout = _textLabel.Layout;
        int count = Math.Min(layout.ElementCount, _text.Length);
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref layout.PlacementAt(i);
            if (local.X < p.X + p.Advance * 0.5f) return i;
        }
        return _text.Length;
    }

    private void PlaceCaret()
    {
        if (!_textLabel.Exists())
        {
            ShowCaret(false);
            return;
        }
        var label = _textLabel!;
        label.EnsureLayoutNow();
        var layout = label.Layout;
        if (layout.LineCount == 0) return;
        var line = layout.LineAt(0);
        int count = Math.Min(layout.ElementCount, _text.Length);
        float x = line.Left;
        if (_caretIndex < count) x = layout.PlacementAt(_caretIndex).X;
        else if (count > 0)
        {
            ref readonly var last = ref layout.PlacementAt(count - 1);
            x = last.X + last.Advance;
        }
        var r = label.RectTransform.Rect;
        ScrollTo(x - r.X, r.Width, layout.ContentSize.X);
        var caret = Caret();
        var rect = caret.RectTransform;
        rect.SizeDelta = new Vector2(_caretWidth, line.Ascent + line.Descent);
        rect.AnchoredPosition = new Vector2(x - r.X, line.Baseline - line.Descent - r.Y);
        caret.Color = _caretColor;
        ShowCaret((Time.UnscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod * 0.5f);
    }

    /// <summary>Slides the text sideways so the caret at <paramref name="caret"/> (from the text's left edge) stays in view.</summary>
    private void ScrollTo(float caret, float width, float content)
    {
        float scroll = _scroll;
        if (caret - scroll > width - _caretWidth) scroll = caret - width + _caretWidth;
        if (caret < scroll) scroll = caret;
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, content - width + _caretWidth));
        SetScroll(scroll);
    }

    private void SetScroll(float scroll)
    {
        if (scroll == _scroll || !_textLabel.Exists()) return;
        var rect = _textLabel!.RectTransform;
        rect.AnchoredPosition += new Vector2(_scroll - scroll, 0f);
        _scroll = scroll;
    }

    private void ShowCaret(bool visible)
    {
        if (_caret.Exists() && _caret!.SceneObject.ActiveSelf != visible) _caret.SceneObject.SetActive(visible);
    }
}
