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
    /// <summary>
    /// Controller gives this length to a state named Open, and the banner test adds it to the
    /// showing time to work out when the banner closes.
    /// </summary>
    public const float BannerOpenSeconds = 0.4f;

    /// <summary>
    /// The fields are filled after Template has already handed the object to ResourceLoader, so let
    /// this finish before building anything that loads a popup.
    /// </summary>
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

    /// <summary>
    /// A booster button in a canvas, as a game screen carries it: its animator has the button's four states, its
    /// arrow an animation; <paramref name="wire"/> sets it up before it wakes.
    /// </summary>
    public static CoinBoosterButton Button(Action<CoinBoosterButton>? wire = null)
    {
        var canvas = UIObject.Create<Canvas>("Canvas").GameObject;
        var holder = UIObject.Create(nameof(CoinBoosterButton), canvas.Transform).GameObject;
        // The holder is off while the component is added, so its waking waits until the fields are
        // filled. Adding it to an active object would wake it with empty references.
        holder.SetActive(false);
        var button = holder.AddComponent<CoinBoosterButton>();
        button._animator = holder.AddComponent<Animator>();
        button._animator.Controller = Controller(nameof(CoinBoosterButton), "Hide", "Show", "Pulse", "Explode");
        button._mainView = UIObject.Create("View", holder.Transform);
        button._button = button._mainView.GameObject.AddComponent<Button>();
        button._timerText = UIObject.Create<Text>("Timer", button._mainView);
        button._arrow = UIObject.Create("Arrow", button._mainView).GameObject.AddComponent<Animation>();
        button._arrow.Clip = Asset.Create<AnimationClip>(c =>
        {
            c.Name = "Arrow";
            c.Length = 0.5f;
        });
        // The arrow starts still, so a test that later finds it enabled knows that the button
        // switched it on.
        button._arrow.Enabled = false;
        // The hook runs after the standard fields are set and before waking, so a test can replace
        // one of them or set options that are read on waking.
        wire?.Invoke(button);
        holder.SetActive(true);
        return button;
    }

    /// <summary>
    /// Files the template under its type's name twice, for example
    /// "CoinBoosterPopup/CoinBoosterPopup". The animator is added here, so File can fetch it from
    /// the returned object with GetComponent.
    /// </summary>
    private static T Template<T>(out GameObject template, params string[] states)
        where T : LoadableGameobject<T>
    {
        string name = typeof(T).Name;
        template = GameObject.CreateTemplate(name);
        UIObject.EnsureRect(template);
        template.AddComponent<Animator>().Controller = Controller(name, states);
        var component = template.AddComponent<T>();
        ResourceLoader.AddTemplate(name + "/" + name, template);
        return component;
    }

    /// <summary>
    /// Gives each state a clip of the same name. Open lasts BannerOpenSeconds and the others 0.2 s,
    /// so the button's Pulse, for one, is over after 0.2 s; tests that wait for a state rely on
    /// these lengths.
    /// </summary>
    private static AnimatorController Controller(string name, params string[] states)
    {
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

        return controller;
    }

    private static Text Text(GameObject template, string name) => UIObject.Create<Text>(name, template.Transform);
}
