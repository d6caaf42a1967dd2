using System.Security.Cryptography;
using System.Text;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Ads.Identity;

/// <summary>
/// The identity kit's manager: started once with a configuration, it turns a hashed e-mail identifier into an
/// identity envelope. Each call answers once on a later frame as the kit's steps are scripted
/// (<see cref="IdentityKit"/>); failures also reach the global error channel. An identifier without any hash
/// fails. After <see cref="Reset"/> or <see cref="Dispose"/> it answers nothing more. Main thread only.
/// </summary>
public sealed class IdentityManager : IDisposable
{
    private IdentityGlobalCallback? _global;
    private bool _isInitializing;
    private bool _isClosed;

    public IdentityManager() => IdentityKit.Record("CreateManager");

    public bool IsInitialized { get; private set; }

    /// <summary>The declared consent for players where no privacy legislation applies; none until declared.</summary>
    public bool? HasConsentForNoLegislation { get; private set; }

    public IdentityConfiguration? Configuration { get; private set; }

    public void SetGlobalCallback(IdentityGlobalCallback? callback)
    {
        IdentityKit.Record("SetGlobalCallback");
        _global = callback;
    }

    public void SetHasConsentForNoLegislation(bool hasConsent)
    {
        IdentityKit.Record("SetHasConsentForNoLegislation", null, hasConsent ? "true" : "false");
        HasConsentForNoLegislation = hasConsent;
    }

    /// <summary>Starts the manager; one of the completion channels runs later, unless the step never answers.</summary>
    public void Initialize(IdentityConfiguration configuration, IdentityCompletionCallback? completion)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        IdentityKit.Record("Initialize", configuration.ConfigId);
        if (IsInitialized || _isInitializing)
        {
            Later(() => completion?.OnSuccess?.Invoke());
            return;
        }

        Configuration = configuration;
        var outcome = IdentityKit.NextOutcome(IdentityKit.InitializeStep);
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        _isInitializing = true;
        Later(() =>
        {
            _isInitializing = false;
            if (outcome.Fills && !string.IsNullOrWhiteSpace(configuration.ConfigId))
            {
                IsInitialized = true;
                _global?.RaiseEvent("initialized");
                completion?.OnSuccess?.Invoke();
                return;
            }

            Fail(completion?.OnError, new IdentityError(IdentityError.Failed,
                outcome.Fills ? "The configuration id is empty" : outcome.Message ?? "The start-up failed"));
        });
    }

    /// <summary>Asks for the envelope of <paramref name="identifier"/>; one of the callback's channels runs later.</summary>
    public void GetEnvelope(HashedEmailIdentifier identifier, IdentityEnvelopeCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        IdentityKit.Record("GetEnvelope");
        var outcome = IdentityKit.NextOutcome(IdentityKit.EnvelopeStep);
        if (outcome.Kind == AdOutcomeKind.Never)
        {
            return;
        }

        Later(() =>
        {
            if (!IsInitialized)
            {
                Fail(callback?.OnError, new IdentityError(IdentityError.NotInitialized, "The manager is not initialized"));
            }
            else if (identifier.IsEmpty)
            {
                Fail(callback?.OnError, new IdentityError(IdentityError.InvalidIdentifier, "The identifier is empty"));
            }
            else if (!outcome.Fills)
            {
                Fail(callback?.OnError, new IdentityError(IdentityError.Failed, outcome.Message ?? "No envelope"));
            }
            else
            {
                callback?.OnSuccess?.Invoke(new IdentityEnvelope(IdentityKit.Script.Envelope ?? Derive(identifier)));
            }
        });
    }

    /// <summary>Forgets the start-up; pending answers are dropped.</summary>
    public void Reset()
    {
        IdentityKit.Record("Reset");
        _isClosed = true;
        IsInitialized = false;
    }

    public void Dispose()
    {
        IdentityKit.Record("Dispose");
        _isClosed = true;
        IsInitialized = false;
        _global = null;
    }

    // A stable envelope per identifier, shaped like the kit's own.
    private static string Derive(HashedEmailIdentifier identifier) =>
        "Ae" + Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(identifier.Sha256 + identifier.Sha1 + identifier.Md5)));

    private void Fail(Action<IdentityError>? onError, IdentityError error)
    {
        _global?.RaiseError(error);
        onError?.Invoke(error);
    }

    private void Later(Action answer) => KitDelay.Run(IdentityKit.Script.LatencySeconds, () =>
    {
        if (!_isClosed)
        {
            answer();
        }
    });
}
