namespace BrelvaneFramework;

/// <summary>One asynchronous step of a framework sequence; it ends its work by calling <see cref="Continue"/>.</summary>
public abstract class FrameworkHandler
{
    public delegate void EndedHandler(bool hasNext);

    protected FrameworkHandler nextHandler = null!;

    /// <summary>Told whether a next handler ran when this one continued, or false when it interrupted.</summary>
    public EndedHandler? Ended;

    public FrameworkHandler? NextHandler => nextHandler;

    public abstract void Execute();

    public void SetNext(FrameworkHandler? next) => nextHandler = next!;

    /// <summary>Runs the next handler, then reports whether there was one.</summary>
    public void Continue()
    {
        var next = nextHandler;
        next?.Execute();
        Ended?.Invoke(next != null);
    }

    public void Interrupt() => Ended?.Invoke(false);
}
