using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Messaging;

/// <summary>
/// The simulated push-messaging kit: a registration token handed to the token listener once one listens,
/// messages that tests deliver, and topic subscriptions kept on the kit's side. Requests are asked on the main
/// thread; their answers and both events come on thread-pool threads, as the vendor kit's do.
/// </summary>
public static class MessagingKit
{
    private static readonly object Lock = new();
    private static readonly List<string> SubscribedTopics = [];
    private static MessagingScript _script = new();
    private static EventHandler<TokenReceivedEventArgs>? _tokenReceived;
    private static EventHandler<MessageReceivedEventArgs>? _messageReceived;
    private static bool _tokenSent;

    static MessagingKit() => EngineStatics.RegisterReset(() =>
    {
        lock (Lock)
        {
            _script = new MessagingScript();
            SubscribedTopics.Clear();
            _tokenReceived = null;
            _messageReceived = null;
            _tokenSent = false;
        }
    });

    public static MessagingScript Script => _script;

    /// <summary>Raised once with the registration token after the first listener is added.</summary>
    public static event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            ThrowWhenScripted();
            bool first;
            lock (Lock)
            {
                _tokenReceived += value;
                first = !_tokenSent && _script.Token != null;
                _tokenSent |= first;
            }

            if (first)
            {
                string token = _script.Token!;
                WorkerCompletion.Run(_script.LatencySeconds, () => Raise(_tokenReceived, new TokenReceivedEventArgs(token)));
            }
        }

        remove
        {
            lock (Lock)
            {
                _tokenReceived -= value;
            }
        }
    }

    public static event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            ThrowWhenScripted();
            lock (Lock)
            {
                _messageReceived += value;
            }
        }

        remove
        {
            lock (Lock)
            {
                _messageReceived -= value;
            }
        }
    }

    /// <summary>The topics the kit's side holds, in subscription order.</summary>
    public static IReadOnlyList<string> Topics
    {
        get
        {
            lock (Lock)
            {
                return [.. SubscribedTopics];
            }
        }
    }

    /// <summary>Whether anyone listens for messages.</summary>
    public static bool HasMessageListener => _messageReceived != null;

    public static Task SubscribeAsync(string topic) => Request(topic, () => SubscribedTopics.Add(topic));

    public static Task UnsubscribeAsync(string topic) => Request(topic, () => SubscribedTopics.Remove(topic));

    /// <summary>Delivers a message to the listeners on a worker thread, as a push would arrive. Main thread.</summary>
    public static void Deliver(RemoteMessage message) =>
        WorkerCompletion.Run(0, () => Raise(_messageReceived, new MessageReceivedEventArgs(message)));

    private static Task Request(string topic, Action apply)
    {
        ArgumentNullException.ThrowIfNull(topic);
        if (_script.SubscribeThrows is { } thrown)
        {
            throw new MessagingKitException(thrown);
        }

        bool fails = _script.FailingTopics.Contains(topic);
        var completion = new TaskCompletionSource();
        WorkerCompletion.Run(_script.LatencySeconds, () =>
        {
            if (fails)
            {
                completion.SetException(new MessagingKitException("The topic request failed.",
                    new IOException("topic " + topic + " refused")));
                return;
            }

            lock (Lock)
            {
                apply();
            }

            completion.SetResult();
        });
        return completion.Task;
    }

    private static void Raise<T>(EventHandler<T>? handlers, T args)
        where T : EventArgs => handlers?.Invoke(null, args);

    private static void ThrowWhenScripted()
    {
        if (_script.ListenThrows is { } thrown)
        {
            throw new MessagingKitException(thrown);
        }
    }
}
