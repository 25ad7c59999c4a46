using System.Collections;
using System.Text;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

public sealed partial class Logs
{
    /// <summary>Draws the captured entries and sizes them to <see cref="Size"/>; called when the logs page opens.</summary>
    public void Open()
    {
        DrawTexts();
        StartResizing();
    }

    /// <summary>Removes every entry label; the captured messages stay.</summary>
    public void Close() => ClearTexts();

    /// <summary>Draws the list again from the captured messages.</summary>
    public void Refresh()
    {
        ClearTexts();
        DrawTexts();
    }

    /// <summary>Sets the entries' font size; the labels follow one per frame while the console is active.</summary>
    public void Resize(float _size)
    {
        Size = _size;
        StartResizing();
    }

    /// <summary>Forgets every captured message and resets the counters.</summary>
    public void ClearItems()
    {
        Items.Clear();
        ClearFiltersCount();
    }

    /// <summary>Destroys every entry label and marks every message as not drawn.</summary>
    public void ClearTexts()
    {
        foreach (var label in _texts)
        {
            if (label.Exists()) Objects.Destroy(label.SceneObject);
        }
        _texts.Clear();
        foreach (var item in Items) item.Drawn = false;
    }

    public void ClearFiltersCount()
    {
        foreach (var filter in Filters) filter.Clear();
    }

    /// <summary>The most characters of a message, and of its trace, that the console shows; the report keeps them whole.</summary>
    public const int MaxShownCharacters = 2000;

    /// <summary>The on-screen text of a message: bold icon, time stamp and message as switched on, then the trace on its own lines.</summary>
    public string Build(Log _log)
    {
        var text = new StringBuilder(Math.Min(_log.Message.Length, MaxShownCharacters) + Math.Min(_log.Trace.Length, MaxShownCharacters) + 64);
        text.Append("<b>");
        if (Type) text.Append(_log.GetTypeString()).Append(' ');
        if (Date) text.Append(_log.GetDateString()).Append(' ');
        // Messages carry outside text (remote values, file contents): shown literally, and cut so one huge value cannot swamp the console.
        RichTextLiteral.Append(text, _log.Message, MaxShownCharacters).Append("</b>");
        if (Trace) RichTextLiteral.Append(text.Append(Environment.NewLine), _log.Trace, MaxShownCharacters);
        return text.ToString();
    }

    /// <summary>Puts a label on screen for a message of a shown type that has none yet.</summary>
    public void TryDraw(Log _log)
    {
        if (!Types.Contains(_log.Type) || _log.Drawn) return;
        var label = Create();
        label.Text = Build(_log);
        _log.Drawn = true;
        // A message drawn late (by a drawing pass) goes below the newer ones already shown, so the list stays newest first.
        int newer = NewerDrawn(_log);
        if (newer > 0) label.Transform.SetSiblingIndex(label.Transform.GetSiblingIndex() + newer);
    }

    /// <summary>Draws the captured messages one per frame from the next frame on, then raises <see cref="Drawn"/>.</summary>
    public void DrawTexts()
    {
        if (!IsActiveAndEnabled) return;
        StopRoutine(_drawing);
        _drawing = StartRoutine(DrawOnePerFrame(), _drawing);
    }

    /// <summary>A new entry label, first under <see cref="Holder"/> so the newest is on top.</summary>
    public Label Create()
    {
        if (Template is null || Holder is null) throw new InvalidOperationException($"{Name}: the logs console needs its entry template and holder.");
        var obj = TemplateLibrary.Instantiate(Template, Holder);
        obj.Transform.SetAsFirstSibling();
        obj.SetActive(true);
        var label = obj.GetComponent<Label>() ?? throw new InvalidOperationException($"{Name}: the entry template '{Template.Name}' has no label.");
        if (Font != null) label.Font = Font;
        label.FontSize = Size;
        _texts.Add(label);
        return label;
    }

    private IEnumerator DrawOnePerFrame()
    {
        for (int i = 0; i < Items.Count; i++)
        {
            yield return Wait.NextFrame;
            if (i < Items.Count) TryDraw(Items[i]);
        }
        Drawn?.Invoke();
    }

    private void StartResizing()
    {
        if (!IsActiveAndEnabled) return;
        StopRoutine(_resizing);
        _resizing = StartRoutine(ResizeOnePerFrame(), _resizing);
    }

    private IEnumerator ResizeOnePerFrame()
    {
        for (int i = _texts.Count - 1; i >= 0; i--)
        {
            yield return Wait.NextFrame;
            if (i < _texts.Count && _texts[i].Exists()) _texts[i].FontSize = Size;
        }
    }

    private int NewerDrawn(Log log)
    {
        int newer = 0;
        for (int i = Items.Count - 1; i >= 0 && !ReferenceEquals(Items[i], log); i--)
        {
            if (Items[i].Drawn) newer++;
        }
        return newer;
    }
}
