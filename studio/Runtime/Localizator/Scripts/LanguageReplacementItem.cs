/*
 * One serializable pair, read by LanguageReplacement when it builds its lookup.
 */
using Hexwords.Engine.Device;

namespace HalvineSDK.Localizator;

[Serializable]
public class LanguageReplacementItem
{
    public SystemLanguage from;

    public SystemLanguage to;
}
