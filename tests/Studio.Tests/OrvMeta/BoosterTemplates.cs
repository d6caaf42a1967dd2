using HalvineSDK.OrvMeta;
using Hexwords.Engine.Animation;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;

namespace Hexwords.Studio.Tests.OrvMeta;

/// <summary>
/// Small templates of the layer's three popups, filed where the layer loads them from: each has the texts its
/// component writes and an animator with the component's states; the banner's opening takes
/// <see cref="BannerOpenSeconds"/>.
/// </summary>
public static class BoosterTemplates
{
    public const float BannerOpenSeconds = 0.4f;

    public static void File()
    {
        var offer = Template<CoinBoosterPopup>(out var offerObject, "Show", "Hide");
        offer._descriptionText = Text(offerObject, "Description");
        offer._animator = offerObject.GetComponent<Animator>();

        var confirmation = Template<CoinBoosterConfirmationPopup>(out var confirmationObject, "Show", "Hide");
        confirmation._timerText = Text(confirmationObject, "Timer");
        confirmation._animator = confirmationObject.GetComponent<Animator>();

        var banner = Template<NotificationsPopup>(out var bannerObject, "Closed", "Open", "Close", "CloseSwipeUp",
            "CloseSwipeLeft", "CloseSwipeRight");
        banner._notificationTitle = Text(bannerObject, "Title");
        banner._notificationText = Text(bannerObject, "Text");
        banner._animator = bannerObject.GetComponent<Animator>();
    }

    private static T Template<T>(out GameObject template, params string[] states)
        where T : LoadableGameobject<T>
    {
        string name = typeof(T).Name;
        template = GameObject.CreateTemplate(name);
        UIObject.EnsureRect(template);
        var controller = Asset.Create<AnimatorController>(c => c.Name = name);
        foreach (var state in states)
        {
            var clip = Asset.Create<AnimationClip>(c =>
            {
                c.Name = state;
                c.Length = state == "Open" ? BannerOpenSeconds : 0.2f;
            });
            controller.AddState(state, clip);
        }

        template.AddComponent<Animator>().Controller = controller;
        var component = template.AddComponent<T>();
        ResourceLoader.AddTemplate(name + "/" + name, template);
        return component;
    }

    private static Text Text(GameObject template, string name) => UIObject.Create<Text>(name, template.Transform);
}
