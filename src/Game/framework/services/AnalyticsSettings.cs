using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace BrelvaneFramework;

/// <summary>Analytics switches, reached through <see cref="FrameworkSettings.AnalyticsSettings"/>.</summary>
public sealed class AnalyticsSettings : Asset
{
    [Serialized] private bool _logEventsSentInEditor = false;
    [Serialized] private bool _sendFpsEvents = true;

    public bool LogEventsSentInEditor => _logEventsSentInEditor;

    /// <summary>Whether frame-rate samples are sent while a level is played; true by default.</summary>
    public bool SendFpsEvents => _sendFpsEvents;
}
