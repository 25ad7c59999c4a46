using Brelvane.Engine.Core;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>Counts the session once per run and saves it.</summary>
public sealed class AppStartHandler : FrameworkHandler
{
    private static bool _isDone;

    static AppStartHandler() => FrameworkRun.OnReset(static () => _isDone = false);

    public override void Execute()
    {
        Log.Message("App start");
        if (_isDone)
        {
            Log.Error("Do not use twice per session, aborting...");
            return;
        }
        _isDone = true;
        var user = SaveMaster.Instance?.GetSave<UserSave>();
        if (user != null)
        {
            // Saturates: a count that wrapped would read as a first session.
            if (user.SessionCount < int.MaxValue) user.SessionCount++;
            (user.LastTimePlayed ??= new SerializedDate()).Set(DateTime.Now);
            user.Save();
        }
        Continue();
    }
}
