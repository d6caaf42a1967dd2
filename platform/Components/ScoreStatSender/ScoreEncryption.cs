using System.Collections;
using System.Security.Cryptography;
using System.Text;
using QVKit;

namespace OrvantaSDK;

/// <summary>
/// Signs the score requests of this installation. It makes a fresh RSA key pair for the run on a worker thread
/// (kept only in memory, never logged), posts the public key to the platform once the player's identifiers and
/// consent are known, and from then on signs the query text of every score request with the private key. A post
/// the platform does not accept is repeated after a growing wait (<see cref="HandshakeBackoff"/>). Scores are sent
/// only once the handshake is <see cref="HandshakeStatus.COMPLETED"/>.
/// </summary>
public class ScoreEncryption
{
    public enum HandshakeStatus
    {
        NONE = 0,
        COMPLETED = 1,
        FAILED = 2,
        IN_PROGRESS = 9,
    }

    private const int KeySizeBits = 2048;
    private const float WaitStep = 0.1f;
    private const float GettersBudgetSeconds = 0.5f;

    /// <summary>
    /// The first 33 bytes of the DER SubjectPublicKeyInfo of a 2048-bit RSA public key, in Base64: outer sequence,
    /// rsaEncryption with NULL parameters, bit string, inner sequence and the modulus integer's header with its
    /// leading zero byte. Followed by the modulus (padding removed) and "ID" (the exponent's integer header),
    /// the text is the whole key's DER in Base64.
    /// </summary>
    private const string PublicKeyHeader = "MIIBIjANBgkqhkiG9w0BAQEFAAOCAQ8AMIIBCgKCAQEA";

    private static volatile bool s_isInitializedKey;

    // This signer's own flag: the shared one may be set by the worker of another signer.
    private volatile bool _keyReady;

    private readonly Component _monoBehaviour;
    private string? keyXmlPriv;
    private UserService? _userService;
    private Routine? handshakeRoutine;
    private HandshakeStatus handshakeStatus = HandshakeStatus.NONE;
    private string useridLast;
    private bool isUserIdLastSet;

    public readonly string REPLACE_SLASH;
    public readonly string REPLACE_PLUS;

    static ScoreEncryption() => EngineStatics.RegisterReset(() => s_isInitializedKey = false);

    /// <summary>Starts key generation on a worker thread and the wait that leads to the first handshake.</summary>
    public ScoreEncryption(Component monoBehaviour)
    {
        REPLACE_SLASH = "%2F";
        REPLACE_PLUS = "%2B";
        useridLast = string.Empty;
        _monoBehaviour = monoBehaviour ?? throw new ArgumentNullException(nameof(monoBehaviour));

        _userService = LookUpUserService();
        StartKeyGeneration();
        _monoBehaviour.StartRoutine(WaitingRoutine(() =>
        {
            useridLast = userId;
            HandshakeCheck();
        }));
    }

    /// <summary>Set once the key pair and its encodings exist; publishes them from the worker thread.</summary>
    public static bool isInitializedKey => s_isInitializedKey;

    /// <summary>The public key as the Base64 of its DER SubjectPublicKeyInfo.</summary>
    public string? EncodedPublic { get; private set; }

    /// <summary><see cref="EncodedPublic"/> with "+" and "/" percent-escaped: the value posted in the handshake.</summary>
    public string? EncodedPublicUrlFriendly { get; private set; }

    public HandshakeStatus Status => handshakeStatus;

    /// <summary>Raised on the main thread each time the platform accepts the key; the sender sends the scores it held.</summary>
    public event Action? KeyAccepted;

    public bool IsKeySended => handshakeStatus == HandshakeStatus.COMPLETED;

    /// <summary>The platform user id, or empty text without a user service or id.</summary>
    public string userId => _userService?.UserId ?? string.Empty;

    public bool IsReady() => handshakeStatus == HandshakeStatus.COMPLETED;

    /// <summary>
    /// The Base64 RSASSA-PKCS1-v1_5 SHA-256 signature of the UTF-8 bytes of <paramref name="data"/>, made with
    /// <paramref name="key"/> or, when that is empty, with this run's private key. Throws when there is no key.
    /// </summary>
    public string GetSignature(string data, string? key = null)
    {
        string keyText = string.IsNullOrEmpty(key) ? keyXmlPriv ?? string.Empty : key;
        if (keyText.Length == 0)
        {
            throw new InvalidOperationException("No signing key yet.");
        }

        using var signer = RSA.Create(KeySizeBits);
        signer.FromXmlString(keyText);
        byte[] signature = signer.SignData(Encoding.UTF8.GetBytes(data ?? string.Empty), HashAlgorithmName.SHA256,
            RSASignaturePadding.Pkcs1);
        return Convert.ToBase64String(signature);
    }

    /// <summary>Repeats the handshake after a change of user id, or after a failed post when the companion app is installed.</summary>
    public void HandshakeCheck()
    {
        if (!isUserIdLastSet)
        {
            isUserIdLastSet = true;
            useridLast = userId;
        }

        if (useridLast != userId)
        {
            handshakeStatus = HandshakeStatus.NONE;
            Handshake();
            return;
        }

        if (handshakeStatus == HandshakeStatus.NONE
            || (handshakeStatus == HandshakeStatus.FAILED
                && CheckAppInstallation(MetaServiceUtilities.OV_ANDROID_APP_PACKAGE_NAME)))
        {
            Handshake();
        }
    }

    /// <summary>On pause remembers the user id; on resume checks whether a new handshake is due.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            useridLast = userId;
        }
        else
        {
            HandshakeCheck();
        }
    }

    /// <summary>Whether the package has a launch intent; a failing question answers false.</summary>
    public bool CheckAppInstallation(string bundleId)
    {
        try
        {
            return AppInstallChecker.CheckAppInstallation(bundleId);
        }
        catch (Exception e)
        {
            Debug.LogWarning("[ScoreSend]: app installation check failed: " + e.Message);
            return false;
        }
    }

    private void Handshake()
    {
        if (handshakeRoutine != null)
        {
            _monoBehaviour.StopRoutine(handshakeRoutine);
        }

        handshakeRoutine = _monoBehaviour.StartRoutine(HandshakeRoutine());
    }

    // Posts the key until the platform accepts it: after a failed post the state is FAILED for the back-off's wait,
    // then the next post follows (the desktop has no companion app whose install would trigger one).
    private IEnumerator HandshakeRoutine()
    {
        var backoff = new HandshakeBackoff();
        while (true)
        {
            handshakeStatus = HandshakeStatus.IN_PROGRESS;
            yield return WaitingRoutine(null);

            var root = OrvantaMeta.Instance;
            var client = root != null ? root.GetService<APIService>(true)?.OrvantaApi : null;
            if (client == null)
            {
                // Without the client no post can ever be made; staying in progress would hold every score forever.
                Debug.LogError("[ScoreSend]: no game-API client for the key handshake");
                handshakeStatus = HandshakeStatus.FAILED;
                handshakeRoutine = null;
                yield break;
            }

            bool answered = false;
            string? failure = null;
            client.Handshake(EncodedPublicUrlFriendly ?? string.Empty,
                _ => answered = true,
                error =>
                {
                    failure = error ?? string.Empty;
                    answered = true;
                });
            while (!answered)
            {
                yield return null;
            }

            if (failure == null)
            {
                handshakeStatus = HandshakeStatus.COMPLETED;
                handshakeRoutine = null;
                Debug.Log("[ScoreSend]: The game key is accepted; scores are signed with it.");
                KeyAccepted?.Invoke();
                yield break;
            }

            handshakeStatus = HandshakeStatus.FAILED;
            float wait = backoff.NextWait();
            Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[ScoreSend]: The game key was not accepted ({0}); it is posted again in {1} s, and scores wait for it.",
                failure, wait));
            yield return new WaitForSecondsRealtime(wait);
        }
    }

    /// <summary>Waits for the key, the user service and the consent answer, and briefly for the identifier getters.</summary>
    private IEnumerator WaitingRoutine(Action? callback)
    {
        yield return null;
        while (!s_isInitializedKey || !_keyReady)
        {
            yield return new WaitForSeconds(WaitStep);
        }

        while (_userService == null)
        {
            _userService = LookUpUserService();
            if (_userService != null)
            {
                break;
            }

            yield return new WaitForSeconds(WaitStep);
        }

        while (!_userService.IsConsentSet)
        {
            yield return new WaitForSeconds(WaitStep);
        }

        // The budget counts frame times, not the waits.
        float budget = GettersBudgetSeconds;
        while (!_userService.IsGettersDone && budget > 0f)
        {
            yield return new WaitForSeconds(WaitStep);
            budget -= Hexwords.Engine.Time.UnscaledDeltaTime;
        }

        callback?.Invoke();
    }

    private static UserService? LookUpUserService()
    {
        var root = OrvantaMeta.Instance;
        return root != null ? root.GetService<UserService>(true) : null;
    }

    private void StartKeyGeneration()
    {
        s_isInitializedKey = false;

        // Counted as work in flight so that a headless run waits for the key in real time.
        var pending = PendingIo.Begin();
        var worker = new Thread(() =>
        {
            try
            {
                GenerateKey();
            }
            catch (Exception e)
            {
                Debug.LogError("[ScoreSend]: key generation failed: " + e.Message);
            }
            finally
            {
                pending.Dispose();
            }
        })
        {
            IsBackground = true,
            Name = "ScoreKeyGeneration",
        };
        worker.Start();
    }

    // Worker thread. The flag is set last, so the main thread sees the fields filled once it sees the flag.
    private void GenerateKey()
    {
        // Only the key text is kept: every signature loads it into a fresh RSA object.
        using var pair = RSA.Create(KeySizeBits);
        string privateText = pair.ToXmlString(true);
        var publicParameters = pair.ExportParameters(false);

        string modulus = Convert.ToBase64String(publicParameters.Modulus!).TrimEnd('=');
        string exponent = Convert.ToBase64String(publicParameters.Exponent!);
        string encoded = PublicKeyHeader + modulus + "ID" + exponent;

        keyXmlPriv = privateText;
        EncodedPublic = encoded;
        EncodedPublicUrlFriendly = encoded.Replace("+", REPLACE_PLUS, StringComparison.Ordinal)
            .Replace("/", REPLACE_SLASH, StringComparison.Ordinal);
        _keyReady = true;
        s_isInitializedKey = true;
    }
}
