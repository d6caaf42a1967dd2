/*
 * Covers the small privacy components: the policy link and support text chosen by company name,
 * links that open an address, and the paged GDPR panel. Authored builds each one on an inactive
 * object, lets the test fill its fields and then wakes it, so code that runs on waking sees the
 * finished setup. The tests then click or call the component and read its label, its pages or
 * Application.OpenedUrls, which lists the opened addresses in order.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.User.Privacy;

[Collection("Engine")]
public sealed class PrivacyLinkTests
{
    private const string StudioPolicy = "https://studio.example/privacy";
    private const string OtherPolicy = "https://other.example/privacy";
    private const string StudioSupport = "Write to support@studio.example";
    private const string OtherSupport = "Write to help@other.example";

    /// <summary>Components wired on an inactive object, as a scene carries them, then woken.</summary>
    private static T Authored<T>(Action<GameObject, T> author)
        where T : Component
    {
        var holder = new GameObject("Authored");
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        author(holder, component);
        // Activation has to come last. The company choice is made on waking, so fields filled
        // after this point would be missed.
        holder.SetActive(true);
        return component;
    }

    /// <summary>
    /// The name is matched in part and without regard to case: both HALVINE Games and Halvine pick
    /// the first pair, and any other name tried here gets the second.
    /// </summary>
    [Theory]
    [InlineData("HALVINE Games", StudioPolicy, StudioSupport)]
    [InlineData("Halvine", StudioPolicy, StudioSupport)]
    [InlineData("Tessaline Studio", OtherPolicy, OtherSupport)]
    public void The_company_name_picks_the_policy_page_and_the_support_text(string company, string policy, string support)
    {
        using var host = new HeadlessHost();
        // Must be set before the components wake, because no frame is stepped between waking and
        // the checks.
        Application.CompanyName = company;
        // The policyUrl starts with a third address, so a component that failed to choose would be
        // caught.
        var clickable = Authored<PrivacyPolicyClickable>((holder, c) =>
        {
            holder.AddComponent<Button>();
            (c.HALVINE_POLICY, c.TESSALINE_POLICY, c.policyUrl) = (StudioPolicy, OtherPolicy, "https://authored.example/");
        });
        var mail = Authored<TextMail>((holder, m) =>
        {
            holder.AddComponent<Text>().Value = "authored";
            (m.tHal, m.tOther) = (StudioSupport, OtherSupport);
        });

        Assert.Equal(policy, clickable.policyUrl);
        clickable.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([policy], Application.OpenedUrls);
        Assert.Equal(support, mail.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void An_empty_support_text_leaves_the_label_as_authored()
    {
        using var host = new HeadlessHost();
        // Only tOther is filled, and the company name is left as the host has it. The label keeps
        // its text because that name selects tHal, which is empty; a default name of another
        // company would make the test fail.
        var mail = Authored<TextMail>((holder, m) =>
        {
            holder.AddComponent<Text>().Value = "authored";
            m.tOther = "only for other companies";
        });
        Assert.Equal("authored", mail.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Links_open_only_when_they_have_an_address()
    {
        using var host = new HeadlessHost();
        // The label is a child object, and the prefab component finds its Text there by itself, as
        // the later check of _text shows.
        var prefab = Authored<TextClickablePrefab>((holder, _) =>
        {
            holder.AddComponent<Button>();
            new GameObject("Label").Transform.SetParent(holder.Transform);
            holder.Transform.GetChild(0).GameObject.AddComponent<Text>();
        });
        var link = Authored<GdprClickableLink>((_, _) => { });

        // Neither link has an address yet, so both clicks must do nothing instead of opening an
        // empty one.
        prefab.GetComponent<Button>()!.OnClick.Invoke();
        link.OnClick();
        Assert.Empty(Application.OpenedUrls);

        prefab.SetText("Our partners");
        prefab.SetUrl("https://partners.example/list");
        prefab.GetComponent<Button>()!.OnClick.Invoke();
        // A mail address takes the same path as a web page.
        link.url = "mailto:help@other.example";
        link.OnClick();
        Assert.Equal("Our partners", prefab._text!.Value);
        Assert.Equal(["https://partners.example/list", "mailto:help@other.example"], Application.OpenedUrls);
    }

    [Fact]
    public void Only_a_page_index_in_range_changes_the_shown_page()
    {
        using var host = new HeadlessHost();
        // Three pages and one further child named Details. The pages are addressed by index, so
        // the order of creation matters.
        var panel = Authored<GDPRPanel>((holder, _) =>
        {
            foreach (var name in new[] { "PageToggles", "PageDetails", "PageLinks", "Details" })
            {
                new GameObject(name).Transform.SetParent(holder.Transform);
            }
        });
        var pages = Enumerable.Range(0, 4).Select(i => panel.Transform.GetChild(i).GameObject).ToArray();

        // Valid indexes are 0 to 2. Both 3 and -1 are ignored before anything is switched, so
        // every child stays active and the current page remains 0.
        panel.SetPage(3);
        panel.SetPage(-1);
        Assert.All(pages, page => Assert.True(page.ActiveSelf));
        Assert.Equal(0, panel._currentPage);

        panel.SetPage(1);
        // Page 1 is on and pages 0 and 2 are off. The fourth child is no page and stays active
        // whatever page is shown.
        Assert.Equal([false, true, false, true], pages.Select(page => page.ActiveSelf));
        Assert.Equal(1, panel._currentPage);

        panel.Accept();
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
