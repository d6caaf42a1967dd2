using Hexwords.Engine.Data;

namespace HalvineSDK.Utils;

/// <summary>
/// The kit's authoring settings. Finding or creating the asset is an authoring-tool task, so at run time nothing
/// sets the instance and both getters yield nothing.
/// </summary>
public class SettingsEditor : Asset
{
    private static SettingsEditor? _instance;

    [SerializeField]
    private string _codeGenerationTargetDirectory = "CODE_GENERATION";

    [SerializeField]
    private bool _codeGenerationAllowOverwrite = false;

    [SerializeField]
    private int _defualtCreateAssetMenuOrder = 120;

    static SettingsEditor()
    {
        EngineStatics.RegisterReset(() => _instance = null);
    }

    public static SettingsEditor? Instance
    {
        get
        {
            if (_instance is not null && _instance == null)
            {
                // The referenced asset was destroyed.
                _instance = null;
            }

            return _instance;
        }
    }

    public string CodeGenerationTargetDirectory => _codeGenerationTargetDirectory;

    public bool CodeGenerationAllowOverwrite => _codeGenerationAllowOverwrite;

    public int DefaultCreateAssetMenuOrder => _defualtCreateAssetMenuOrder;

    public static SettingsEditor? GetInstance() => null;
}
