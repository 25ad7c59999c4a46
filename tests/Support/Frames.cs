using Brelvane.Engine.Hosting;

namespace Brelvane.Tests.Support;

/// <summary>Steps a host until something done on another thread shows, with a wall-clock limit a busy machine cannot reach.</summary>
public static class Frames
{
    public static bool StepUntil(GameHost host, Func<bool> done, double seconds = 30, int pauseMilliseconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow >= deadline) return false;
            host.Step();
            Thread.Sleep(pauseMilliseconds);
        }
        return true;
    }
}
