/*
 * Checks the text scheme that protects the API credentials, from its Base64 and hash helpers up to
 * the Basic header that the web request kit sends. The scheme takes its key from the resource
 * folder, so a test that enciphers or deciphers first points the static ResourceLoader.RootFolder
 * at the folder it needs and must not rely on what another test left there.
 */
using System.Security.Cryptography;
using Hexwords.Engine.Resources;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;
using QVKit;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class CredentialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own host, and Dispose ends
    /// it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_inner_layer_of_the_scheme_reads_decimal_bytes()
    {
        // "abc" is 97;98;99, whose Base64 is OTc7OTg7OTk=.
        Assert.Equal("97;98;99", CryptographyHelper.FromBase64("OTc7OTg7OTk="));
    }

    [Theory]
    [InlineData("player")]
    [InlineData("ünïcødé ✓ 名前")]
    [InlineData("???>>>")]
    [InlineData("")]
    public void The_scheme_gives_any_text_back(string text)
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;

        Assert.Equal(text, CryptographyHelper.UselessDecode(CryptographyHelper.UselessEncode(text)));
        Assert.Equal(text, CryptographyHelper.Decrypt(CryptographyHelper.Encrypt(text)));
        // Two separate calls must give the same cipher text, so the scheme has to be repeatable
        // for a given text and key.
        Assert.Equal(CryptographyHelper.Encrypt(text), CryptographyHelper.EncryptString(text));
    }

    [Fact]
    public void Base64_of_the_scheme_stands_a_dash_for_the_slash_and_md5_is_upper_case()
    {
        // "???>>>" is Pz8/Pj4+ in standard Base64.
        Assert.Equal("Pz8-Pj4+", CryptographyHelper.ToBase64("???>>>"));
        Assert.Equal("???>>>", CryptographyHelper.FromBase64("Pz8-Pj4+"));
        Assert.Equal("OTc7OTg7OTk=", CryptographyHelper.ToBase64("97;98;99"));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", CryptographyHelper.CalculateMD5Hash("abc"));
        // A character outside ASCII hashes as a question mark, so the text goes through ASCII
        // before it is hashed.
        Assert.Equal(CryptographyHelper.CalculateMD5Hash("?"), CryptographyHelper.CalculateMD5Hash("é"));
    }

    [Fact]
    public void The_shipped_credentials_decipher_with_the_shipped_key()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var settings = ApiCredentialSettings.Load()!;

        // Pins the lengths of the shipped texts. The deciphered pair is checked only for being
        // present and different, which keeps the plain values out of the test.
        Assert.Equal(64, settings.authNameE.Length);
        Assert.Equal(108, settings.authPassE.Length);
        string name = CryptographyHelper.UselessDecode(settings.authNameE);
        string password = CryptographyHelper.UselessDecode(settings.authPassE);
        Assert.False(string.IsNullOrEmpty(name));
        Assert.False(string.IsNullOrEmpty(password));
        Assert.NotEqual(name, password);
    }

    [Fact]
    public void A_wrong_text_fails_to_the_caller()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;

        // Text that is not Base64 fails with a format error. Well-formed Base64 that does not
        // decipher fails with a cryptographic one, where ThrowsAny also accepts derived types.
        Assert.Throws<FormatException>(() => CryptographyHelper.UselessDecode("not base64!"));
        Assert.ThrowsAny<CryptographicException>(() => CryptographyHelper.UselessDecode(Convert.ToBase64String(new byte[32])));
    }

    [Fact]
    public void Without_the_setting_the_key_is_missing()
    {
        using var empty = new TempFolder();
        ResourceLoader.RootFolder = empty.Path;

        // "abc" is not valid Base64 either, so this exception type shows that the missing key is
        // noticed before the text is decoded.
        Assert.Throws<InvalidOperationException>(() => CryptographyHelper.UselessDecode("abc"));
    }

    [Fact]
    public void The_platform_installs_the_kits_decoder_and_the_kit_sends_the_shipped_pair()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        // Reading Instance is what matters here: it must leave the decoder installed, and the
        // value itself is not needed.
        _ = OrvantaMeta.Instance;

        Assert.NotNull(QVWebRequest.CredentialDecoder);
        var settings = ApiCredentialSettings.Load()!;
        string expected = CryptographyHelper.UselessDecode(settings.authNameE) + ":" + CryptographyHelper.UselessDecode(settings.authPassE);
        using var server = new LoopbackServer(_ => new Reply(200));
        bool done = false;

        // Both callbacks end the wait, since only the header that reached the server is examined.
        new QVWebRequest(server.Url, _ => done = true, () => done = true).WithAuth().Run();

        Assert.True(_host.RunUntil(() => done, 10));
        Assert.Equal("Basic " + Convert.ToBase64String(System.Text.Encoding.ASCII.GetBytes(expected)),
            server.Exchanges.Single().Headers["Authorization"]);
    }
}
