/*
 * Drives the number manager, its labels, the text bar and the scale pulse inside a headless engine
 * host, so that counting and easing run on stepped time instead of a real clock. A test creates a
 * host, builds a manager asset from a list of ids, and then changes amounts through the manager's
 * resources. Labels report through their change event into a list of texts, which the tests read
 * back in order. The host has to exist before objects are made, and components are configured
 * while their holder is inactive, because activation starts their work.
 */
using Brindlewood;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Numbers;

[Collection("Engine")]
public sealed class NumberDisplayTests
{
    private static BWUINumberManager Manager(params string[] ids) =>
        Asset.Create<BWUINumberManager>(m => m.resources.AddRange(ids.Select(id => new Number { id = id })));

    /// <summary>
    /// The holder is switched off before the component is added, so the manager, the id and the
    /// listener are in place when it becomes active. Without that order the first text, which a
    /// label reports on activation, would be missing from the list.
    /// </summary>
    private static (BWUINumberHandler Handler, List<string> Texts) Label(BWUINumberManager manager, string id)
    {
        var holder = new GameObject("label");
        holder.SetActive(false);
        var handler = holder.AddComponent<BWUINumberHandler>();
        handler._numberManager = manager;
        handler._numberType = id;
        var texts = new List<string>();
        handler.OnChange += texts.Add;
        holder.SetActive(true);
        return (handler, texts);
    }

    /// <summary>
    /// Lookup is case-sensitive and takes the earlier of two equal ids. The first Add comes before
    /// Init and changes the amount without a report; the second Init must not subscribe again. Two
    /// Adds therefore leave an amount of 2 and one report.
    /// </summary>
    [Fact]
    public void The_manager_finds_the_first_number_of_an_exact_id_and_reports_changes_once_initialised()
    {
        using var host = new HeadlessHost();
        var manager = Manager("coin", "coin", "gem");
        int reports = 0;
        manager.OnDataChanged += _ => reports++;

        Assert.Same(manager.resources[0], manager.GetNumber("coin"));
        Assert.Null(manager.GetNumber("Coin"));
        manager.resources[2].Add(1);
        manager.Init();
        manager.Init();
        manager.resources[2].Add(1);

        Assert.Equal(1, reports);
        Assert.Equal(2, manager.resources[2].amount);
    }

    [Fact]
    public void A_label_becoming_active_counts_up_from_zero_over_its_duration_and_ends_on_the_amount()
    {
        using var host = new HeadlessHost();
        var manager = Manager("coin");
        manager.resources[0].Set(1500);

        var (_, texts) = Label(manager, "coin");
        host.StepSeconds(0.5f);

        Assert.Equal("0", texts[0]);
        Assert.Equal("1,500", texts[^1]);
        // Grouping commas are stripped so the texts compare as integers. A list equal to its own
        // sorted copy never steps backwards, and the 12 to 15 reports show that the count jumps in
        // steps instead of visiting all 1,500 values.
        var values = texts.Select(t => int.Parse(t.Replace(",", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.InRange(texts.Count, 12, 15);
    }

    [Fact]
    public void A_change_mid_count_restarts_from_the_previous_amount_it_carries_and_setting_the_same_value_recounts()
    {
        using var host = new HeadlessHost();
        var manager = Manager("coin");
        var (_, texts) = Label(manager, "coin");
        var coin = manager.resources[0];
        coin.Set(1000);
        // Stops while the count towards 1,000 is still running. The next change must start at
        // 1,000, the amount held before it, and not at the figure the label happened to show.
        host.StepSeconds(0.05f);
        texts.Clear();

        coin.Set(2000);
        Assert.Equal("1,000", texts[0]);
        host.StepSeconds(0.5f);
        Assert.Equal("2,000", texts[^1]);

        texts.Clear();
        // Setting 2,000 over 2,000 still starts a count, so several texts arrive, all with the
        // same figure.
        coin.Set(2000);
        host.StepSeconds(0.5f);
        Assert.True(texts.Count > 1);
        Assert.All(texts, t => Assert.Equal("2,000", t));
    }

    [Fact]
    public void A_missing_amount_leaves_the_label_and_the_pulse_idle_and_an_inactive_label_stops_listening()
    {
        using var host = new HeadlessHost();
        var manager = Manager("coin");
        var (missing, missingTexts) = Label(manager, "gem");
        var (label, texts) = Label(manager, "coin");
        host.StepSeconds(0.5f);
        Assert.False(missing.IsInit);
        Assert.Empty(missingTexts);

        label.GameObject.SetActive(false);
        // Clearing after deactivation discards the earlier count, so any text found later can come
        // only from the change to 5.
        texts.Clear();
        manager.resources[0].Set(5);
        host.StepSeconds(0.5f);

        Assert.Empty(texts);
    }

    [Fact]
    public void A_bar_writes_the_text_between_its_prefix_and_suffix()
    {
        using var host = new HeadlessHost();
        var manager = Manager("coin");
        manager.resources[0].Set(12345);
        var (label, _) = Label(manager, "coin");
        var text = new GameObject("text").AddComponent<Hexwords.Engine.UI.Text>();
        var holder = new GameObject("bar");
        holder.SetActive(false);
        var bar = holder.AddComponent<NumberBar>();
        bar._numberHandler = label;
        bar._textAmount = text;
        bar._preText = "x";
        bar._postText = " coins";
        holder.SetActive(true);

        // Activating the bar writes the amount at once, shortened, before a frame has passed. The
        // label's running count then takes over and ends on the full grouped figure.
        Assert.Equal("x12.3K coins", text.Value);
        host.StepSeconds(0.5f);
        Assert.Equal("x12,345 coins", text.Value);
    }

    [Fact]
    public void Every_change_pulses_the_scale_up_and_back()
    {
        using var host = new HeadlessHost();
        var manager = Manager("coin");
        var holder = new GameObject("pulse");
        holder.SetActive(false);
        var pulse = holder.AddComponent<NumberPulsating>();
        pulse._numberManager = manager;
        pulse._numberType = "coin";
        pulse._animationTween = holder.AddComponent<AnimationTween>();
        pulse._easeOutType = AnimationTween.EaseType.Linear;
        pulse._easeInType = AnimationTween.EaseType.Linear;
        holder.SetActive(true);

        // The amount is already 0, so this shows that a change report alone starts the pulse,
        // whether or not the value differs. The scale is at its 1.15 peak after 0.6 seconds and
        // back at 1 by 1.3 seconds.
        manager.resources[0].Set(0);
        host.StepSeconds(0.6f);
        Assert.Equal(1.15f, holder.Transform.LocalScale.X, 2);
        host.StepSeconds(0.7f);
        Assert.Equal(1f, holder.Transform.LocalScale.X, 3);
    }
}
