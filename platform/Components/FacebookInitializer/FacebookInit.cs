namespace OrvantaSDK;

/// <summary>Descriptor of the social kit's start-up; its fields are also the component's remote record.</summary>
public class FacebookInit : OVMetaComponentScriptableObject
{
    public bool enabled = true;
}
