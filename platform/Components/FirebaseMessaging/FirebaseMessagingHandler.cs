/*
 * Ties the push-messaging kit to the component's life cycle. Initialize attaches the two event
 * handlers, asks for each non-empty default topic and reports success without waiting for the
 * answers. Topic calls return at once; their continuations change _subscribedTopics only after the
 * kit confirms, while OnTokenReceived fills _token. Both fields are guarded by _lock, since kit
 * threads write them while callers read. SubscribeToTopic and UnsubscribeFromTopic refuse to act
 * until IsInitialized is set, and Cleanup detaches the handlers and clears the state.
 */
using System.Globalization;
using Hexwords.Simulated.Messaging;

namespace OrvantaSDK;

/// <summary>
/// Listens for the push-messaging kit's registration token and messages, subscribes to the default topics and
/// logs what arrives. The kit answers and raises its events on its own threads: those only store under a lock
/// and log. The token's value is never logged.
/// </summary>
public class FirebaseMessagingHandler : OVMetaComponent<FirebaseMessaging>
{
    private const string NotInitialized = "Firebase Messaging Service not initialized";

    private readonly object _lock = new();
    /// <summary>
    /// Topics the kit has confirmed, in the order the answers came; a topic confirmed twice is
    /// listed twice.
    /// </summary>
    private readonly List<string> _subscribedTopics = [];
    private string _token = string.Empty;

    public override void Initialize()
    {
        try
        {
            // The handlers go on before the first topic request, so a token or message raised
            // during start-up is not missed.
            MessagingKit.TokenReceived += OnTokenReceived;
            MessagingKit.MessageReceived += OnMessageReceived;
            if (_config == null || _config.requestPermissionOnStart)
            {
                RequestPermission();
            }

            // A missing descriptor or a null list yields no topics; a missing descriptor still
            // takes the permission step above.
            foreach (var topic in _config?.defaultTopics ?? [])
            {
                if (!string.IsNullOrEmpty(topic))
                {
                    // Goes straight to Subscribe, past the IsInitialized guard of
                    // SubscribeToTopic, because start-up has not reported success yet.
                    Subscribe(topic);
                }
            }

            RequestToken();
            // Success means the requests were made: Subscribe logs its own failures, so a refused
            // topic does not reach the catch below.
            OnInitializationSuccess();
        }
        catch (Exception e)
        {
            OnInitializationFailed(e.Message);
        }
    }

    public void RequestPermission() => OrvantaMeta.Log("Requesting notification permission on Android", "log");

    public void RequestToken() => OrvantaMeta.Log("Firebase Messaging token will be received automatically", "log");

    public void SubscribeToTopic(string topic)
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log(NotInitialized, "warning");
            return;
        }

        Subscribe(topic);
    }

    public void UnsubscribeFromTopic(string topic)
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log(NotInitialized, "warning");
            return;
        }

        try
        {
            // With ExecuteSynchronously the continuation normally runs on the thread that
            // completes the task, so it keeps to the lock and the log.
            MessagingKit.UnsubscribeAsync(topic).ContinueWith(task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    lock (_lock)
                    {
                        _subscribedTopics.Remove(topic);
                    }

                    OrvantaMeta.Log("Successfully unsubscribed from topic: " + topic, "log");
                }
                else
                {
                    OrvantaMeta.Log("Failed to unsubscribe from topic " + topic + ": " + KitTaskErrors.Innermost(task), "error");
                }
            }, TaskContinuationOptions.ExecuteSynchronously);
        }
        catch (Exception e)
        {
            // Catches what the call throws before it hands back a task; later failures arrive
            // through the continuation.
            OrvantaMeta.Log("Failed to unsubscribe from topic " + topic + ": " + e.Message, "error");
        }
    }

    public string GetToken()
    {
        lock (_lock)
        {
            return _token;
        }
    }

    public List<string> GetSubscribedTopics()
    {
        lock (_lock)
        {
            // A copy, so callers can loop without the lock while answers change the list; Cleanup
            // depends on this, as its unsubscribe answers may remove entries mid-loop.
            return [.. _subscribedTopics];
        }
    }

    public void LogCurrentToken()
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log(NotInitialized, "warning");
            return;
        }

        OrvantaMeta.Log(GetToken().Length == 0
            ? "Firebase Messaging token: not received yet"
            : "Firebase Messaging token: received", "log");
    }

    public void LogSubscribedTopics()
    {
        if (!IsInitialized)
        {
            OrvantaMeta.Log(NotInitialized, "warning");
            return;
        }

        var topics = GetSubscribedTopics();
        OrvantaMeta.Log(string.Format(CultureInfo.InvariantCulture, "Subscribed Topics ({0}):", topics.Count), "log");
        foreach (var topic in topics)
        {
            OrvantaMeta.Log("  - " + topic, "log");
        }
    }

    public void LogCurrentSettings() =>
        OrvantaMeta.Log("Firebase Messaging Settings: " + (_config == null ? "{}" : _config.GetDefaultConfigJson()), "log");

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        lock (_lock)
        {
            // A null token is kept as empty text, which LogCurrentToken reads as not received yet.
            _token = token.Token ?? string.Empty;
        }

        OrvantaMeta.Log("Firebase Messaging registration token received", "log");
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e)
    {
        var message = e.Message;
        OrvantaMeta.Log("Received Firebase message: " + message.MessageId, "log");
        if (message.Data is { Count: > 0 } data)
        {
            OrvantaMeta.Log("Message data:", "log");
            foreach (var (key, value) in data)
            {
                OrvantaMeta.Log("  " + key + ": " + value, "log");
            }
        }

        if (message.Notification is { } notification)
        {
            OrvantaMeta.Log("Notification - Title: " + notification.Title + ", Body: " + notification.Body, "log");
        }
    }

    /// <summary>Asks the kit to unsubscribe every topic, forgets them at once, and stops listening.</summary>
    public override void Cleanup()
    {
        MessagingKit.TokenReceived -= OnTokenReceived;
        MessagingKit.MessageReceived -= OnMessageReceived;
        // Runs while IsInitialized is still set, since UnsubscribeFromTopic returns early without
        // it; clearing the flag first would leave the topics subscribed at the kit.
        foreach (var topic in GetSubscribedTopics())
        {
            UnsubscribeFromTopic(topic);
        }

        lock (_lock)
        {
            _subscribedTopics.Clear();
            _token = string.Empty;
        }

        IsInitialized = false;
    }

    /// <summary>
    /// Shared by start-up and SubscribeToTopic; neither a throw from the kit nor a failed task
    /// reaches the caller, only the log.
    /// </summary>
    private void Subscribe(string topic)
    {
        try
        {
            MessagingKit.SubscribeAsync(topic).ContinueWith(task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    lock (_lock)
                    {
                        _subscribedTopics.Add(topic);
                    }

                    OrvantaMeta.Log("Successfully subscribed to topic: " + topic, "log");
                }
                else
                {
                    OrvantaMeta.Log("Failed to subscribe to topic " + topic + ": " + KitTaskErrors.Innermost(task), "error");
                }
            }, TaskContinuationOptions.ExecuteSynchronously);
        }
        catch (Exception e)
        {
            OrvantaMeta.Log("Failed to subscribe to topic " + topic + ": " + e.Message, "error");
        }
    }

}
