using Brelvane.Engine.Core;
using Brelvane.Engine.Services;
using Brelvane.Engine.Storage;
using BrelvaneTools.Core;

namespace BrelvaneTools.RemoteConfigs;

/// <summary>Writes remote values into the static fields marked with <see cref="RemoteConfigAttribute"/>, remembers them and reports them.</summary>
/// <remarks>
/// On its first frame, when <see cref="initializeAtStart"/> is set, it restores the last known values from the preference
/// store, then applies the service's values whenever they are ready or updated. Main thread only.
/// </remarks>
[ScriptingSymbol("EASYREMOTECONFIG")]
public sealed partial class RemoteConfigMaster : Singleton<RemoteConfigMaster>
{
    public bool initializeAtStart;
    public Backends backend = Backends.ServiceClient;
    public List<RemoteConfig> remoteConfigs = [];
    public List<RemoteConfig> debugRemoteConfigs = [];
    private readonly List<Action> onRemoteConfigsUpdateds = [];
    private Action? whenRemoteConfigFetched;
    private bool isRemoteConfigFetched;
    private bool _subscribed;

    public bool IsRemoteConfigFetched => isRemoteConfigFetched;

    public IReadOnlyList<Action> OnRemoteConfigsUpdateds => onRemoteConfigsUpdateds;

    protected override void OnStart()
    {
        if (initializeAtStart) Initialize();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed) RemoteConfigClient.Updated -= ApplyServiceValues;
        _subscribed = false;
    }

    /// <summary>Finds the marked fields and callbacks, restores the last known values, then follows the service.</summary>
    public void Initialize()
    {
        Register();
        foreach (var config in remoteConfigs)
        {
            if (config.ResetToPlayerPrefValue())
                Log.Message("[RemoteConfig] Set last known value to " + config.Key + " at " + config.Value + " ");
        }
        if (backend != Backends.ServiceClient) return;
        RemoteConfigClient.Start();
        if (RemoteConfigClient.IsReady) ApplyServiceValues();
        if (_subscribed) return;
        RemoteConfigClient.Updated += ApplyServiceValues;
        _subscribed = true;
    }

    /// <summary>Calls <paramref name="action"/> now when values have been applied, else once they are.</summary>
    public void WhenRemoteConfigFetched(Action action)
    {
        if (isRemoteConfigFetched) action();
        else EventSlot.Add(ref whenRemoteConfigFetched, action);
    }

    private void ApplyServiceValues()
    {
        foreach (var config in remoteConfigs)
        {
            config.SetValue(RemoteConfigClient.GetString(config.Key, config.Value));
            AnalyticsClient.DesignEvent("RemoteConfig:RemoteConfigs:" + config.Key + ":" + config.Value);
        }
        AnalyticsClient.DesignEvent("RemoteConfig:ABTesting:" + RemoteConfigClient.ABTestingId + ":" + RemoteConfigClient.ABTestingVariantId);
        Preferences.Save();
        foreach (var callback in onRemoteConfigsUpdateds)
        {
            try { callback(); }
            catch (Exception e) { Log.Exception(e, "[RemoteConfig] update callback " + callback.Method.Name); }
        }
        isRemoteConfigFetched = true;
        var pending = whenRemoteConfigFetched;
        whenRemoteConfigFetched = null;
        pending?.Invoke();
    }
}
