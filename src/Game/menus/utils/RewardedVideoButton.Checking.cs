using System.Collections;
using VornSDK;

namespace BrelvaneTools.Menus.Utils;

public sealed partial class RewardedVideoButton
{
    /// <summary>Enters the looking state, then becomes ready at once when it can or starts polling.</summary>
    private void InitializeForCheck()
    {
        bool free = FreeRvMode;
        SetActive(_fetchingObject, !free);
        SetActive(_readyObject, free);
        SetActive(_freeObject, free);
        IsInteractable = free;
        StopChecker();
        if (free)
        {
            RvIsNowReady();
            return;
        }
        _rvIsNowReady ??= RvIsNowReady;
        if (_simulateNoInternet)
        {
            IsReady = false;
            StartChecker(SimulatingOnRvAvailable(_rvIsNowReady));
            return;
        }
        IsReady = BrelvaneSDK.Advertisement.IsRewardedVideoAvailable();
        if (IsReady) RvIsNowReady();
        else StartChecker(CheckingOnRvAvailable(_rvIsNowReady));
    }

    private static IEnumerator CheckingOnRvAvailable(Action onReady)
    {
        while (true)
        {
            if (BrelvaneSDK.Advertisement.IsRewardedVideoAvailable())
            {
                onReady();
                yield break;
            }
            yield return CheckWait;
        }
    }

    private IEnumerator SimulatingOnRvAvailable(Action onReady)
    {
        while (_simulateNoInternet) yield return CheckWait;
        onReady();
    }

    private void RvIsNowReady()
    {
        IsReady = true;
        SetActive(_readyObject, true);
        SetActive(_fetchingObject, false);
        SetActive(_freeObject, FreeRvMode);
        IsInteractable = true;
        RvBecameReady?.Invoke();
    }

    /// <summary>Polls only while enabled: enabling the button checks again.</summary>
    private void StartChecker(IEnumerator check)
    {
        if (IsActiveAndEnabled) _checker = StartRoutine(check, _checker);
    }

    private void StopChecker()
    {
        if (_checker is { IsRunning: true }) StopRoutine(_checker);
    }
}
