namespace HalvineSDK.OrvMeta;

/// <summary>
/// The studio kit's meta layer service, a plain-object singleton the studio app brings up once per run with
/// <c>OrvMeta.InitializeService()</c>. Its coin-booster flow lives in the layer's own features.
/// </summary>
public sealed class OrvMeta : SingletonMonoless<OrvMeta>
{
}
