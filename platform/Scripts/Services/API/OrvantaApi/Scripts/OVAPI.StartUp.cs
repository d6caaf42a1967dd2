/*
 * Brings the API session up: it waits for the device ids, fills the shared request fields, reports
 * the first launch, asks for the status and, if enabled, checks unified ids. A status reply stores
 * the user id, starts the event tracker and passes on the remote variables. Success and failure
 * both end by setting IsStatusComplete, which means that the call has ended, not that it
 * succeeded; a failure also schedules another try.
 */
using System.Collections;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Orvanta.Gameapi.Helpers;
using Orvanta.Gameapi.Status;
using OrvantaApi.Requests.Empty;
using OrvantaSDK;

namespace OrvantaApi;

public partial class OVAPI
{
    /// <summary>Waits for the device ids, sends first launch (once per install) and status, then asks about unified ids.</summary>
    private IEnumerator StartUp()
    {
        // A missing or uninitialised service short-circuits the test, so IsGettersDone is read
        // only on a ready one. Later steps copy the device ids, which have to be there by then.
        while (CurrentUserService is not { IsInitialized: true } || !CurrentUserService.IsGettersDone)
        {
            yield return null;
        }

        packageId = Application.Identifier;
        gameVersion = Application.Version;
        // Holds the user id known before the status call; OnCheckStatusSuccess writes the new one
        // into this same object.
        _standardRequestPayload = new StandardRequestPayload
        {
            packageId = packageId,
            idfv = Idfv,
            idfa = Idfa,
            userId = userId,
            gameVersion = gameVersion,
            sdkVersion = SdkVersion,
        };

        if (!firstLaunchTracked)
        {
            yield return SendFirstLaunch();
        }

        yield return SendStatus();

        // Without settings, or with the option off, start-up ends here.
        if (settings is { isUnifiedIdEnabled: true })
        {
            CheckUnifiedIdStatus();
            while (!isUnifiedIdInitialized)
            {
                yield return null;
            }
        }
    }

    private IEnumerator SendFirstLaunch()
    {
        var request = new FirstLaunchRequest
        {
            PackageId = packageId,
            GameVersion = gameVersion,
            SdkVersion = SdkVersion,
            User = Identity(),
        };
        return Post<EmptyResponse>(GameApiEndpoints.FirstLaunch, GameApiJson.Format(request), _ =>
        {
            // Set and saved only on success, so a failed first launch is sent again at the next
            // start.
            firstLaunchTracked = true;
            Prefs.SetInt(FirstLaunchTrackedKey, 1);
            Prefs.Save();
        }, error => LogError(error));
    }

    private IEnumerator SendStatus()
    {
        var request = new GameStatusRequest
        {
            PackageId = packageId,
            GameVersion = gameVersion,
            SdkVersion = SdkVersion,
            Platform = Platform,
            User = Identity(),
        };
        return Post<string>(GameApiEndpoints.Status, GameApiJson.Format(request), text =>
        {
            GameStatusResponse reply;
            try
            {
                reply = GameApiJson.Parse<GameStatusResponse>(text);
            }
            catch (Exception e) when (e is IOException or FormatException or ArgumentException)
            {
                // An unreadable reply counts as a failed call and leads to a retry.
                OnCheckStatusError(e.Message);
                return;
            }

            // A status came: it is not asked again, even when handling it fails below.
            bool recovered = IsStatusRetrying;
            _hasStatus = true;
            IsStatusRetrying = false;
            try
            {
                OnCheckStatusSuccess(reply);
            }
            catch (Exception e)
            {
                // The reply came: the status call has ended, so nothing that waits for it may wait for ever.
                LogError("[OnCheckStatusSuccess] error: " + e.Message);
                if (_eventTracker == null)
                {
                    StartEventTracker();
                }

                IsStatusComplete = true;
            }

            if (recovered)
            {
                OnStatusRecovered();
            }
        }, OnCheckStatusError);
    }

    private void OnCheckStatusSuccess(GameStatusResponse reply)
    {
        Prefs.SetInt(HasUserIdKey, 1);
        Prefs.Save();

        userId = reply.UserId;
        isHT = reply.IsHt;
        if (_standardRequestPayload != null)
        {
            // The shared record was built before this reply, so later GET calls would keep sending
            // the old user id without this.
            _standardRequestPayload.userId = reply.UserId;
        }

        _statusResponce = new StatusResponse(reply.UserId, reply.ExaminationRequired, reply.AdVariant, reply.Lft, reply.IsHt);

        // After failed rounds the tracker already runs this session; a second one would start it again.
        if (_eventTracker == null)
        {
            StartEventTracker();
        }

        // A reply without a limit leaves the tracker's own value in place. The tracker exists by
        // now, because the step above starts one if needed.
        if (reply.ProgressTracking?.Limit is { } limit)
        {
            _eventTracker!.challengeLimit = limit;
        }

        var variables = new List<RemoteVariable>();
        if (reply.GameVariables != null)
        {
            foreach (var (key, value) in reply.GameVariables.Fields)
            {
                variables.Add(RemoteVariable.FromProto(key, value));
            }
        }

        var root = OrvantaMeta.Instance;
        if (root != null && root.remoteConfigService != null)
        {
            root.remoteConfigService.InitGameVariables(variables);
        }

        if (root != null && root.analytics != null)
        {
            root.analytics.SetUserId(reply.UserId);
            root.analytics.SetUserProperty("user_id", reply.UserId);
        }

        // A positive interval from the server wins over the settings: a reply of 10 gives 10,
        // while a reply of 0 with 5 in the settings gives 5, and 0 without settings. The timer
        // restarts so that the new interval counts from here.
        sessionKeepAliveIntervalInMinutes = reply.SessionKeepAliveIntervalInMinutes > 0
            ? reply.SessionKeepAliveIntervalInMinutes
            : settings?.sessionKeepAliveIntervalInMinutes ?? 0;
        sessionKeepAliveTimer = 0;
        // Set last, so callers waiting for the status find the user id, variables and interval in
        // place.
        IsStatusComplete = true;
    }

    private void OnCheckStatusError(string error)
    {
        // Keeps a response from an earlier success and falls back to the empty one only when there
        // is none.
        _statusResponce ??= StatusResponse.Empty;
        LogError("[OnCheckStatusErrorAndroid] error: " + error);
        if (_eventTracker == null)
        {
            StartEventTracker();
        }

        // Releases the waiting calls even though no status came; the retry goes on separately.
        IsStatusComplete = true;
        RetryStatusLater();
    }

    /// <summary>
    /// Callers check that _eventTracker is null first, since each call replaces the tracker and
    /// starts a new one. Without settings it uses 30 for the cooldown and 5 minutes for the
    /// keep-alive.
    /// </summary>
    private void StartEventTracker()
    {
        _eventTracker = new EventTracker(this, settings?.eventTrackerCooldown ?? 30,
            settings?.sessionKeepAliveIntervalInMinutes ?? 5);
        _eventTracker.Start();
    }
}
