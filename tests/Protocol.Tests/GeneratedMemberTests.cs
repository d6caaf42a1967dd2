/*
 * Pins down how the generated message classes behave when members are set, merged, compared and
 * looked up by name. Each test builds its own objects, so order does not matter. Three of them
 * work on UserOffer's configuration oneof, which holds at most one member at a time and reports it
 * through ConfigurationCase; the other two cover a string setter given null and a descriptor
 * registry.
 */
using Google.Protobuf.Reflection;
using Orvanta.Gameapi.Events;
using Orvanta.Gameapi.Offers;

namespace Hexwords.Protocol.Tests;

/// <summary>The member rules of the generated classes that the client's code leans on.</summary>
public sealed class GeneratedMemberTests
{
    [Fact]
    public void Setting_a_oneof_member_replaces_the_other_and_absent_clears_the_case()
    {
        var offer = new UserOffer
        {
            BonusCoinPopupLevelEndRewardedVideoOfferConfiguration = new BonusCoinPopupLevelEndRewardedVideoOfferConfiguration(),
        };

        offer.PocGamesInactivityConfiguration = new PocGamesInactivityOfferConfiguration();

        Assert.Equal(UserOffer.ConfigurationOneofCase.PocGamesInactivityConfiguration, offer.ConfigurationCase);
        // The case enum's numeric value is the field number, here 57 as in the SchemaLayoutTests
        // row for UserOffer.
        Assert.Equal(57, (int)offer.ConfigurationCase);
        Assert.Null(offer.BonusCoinPopupLevelEndRewardedVideoOfferConfiguration);

        offer.PocGamesInactivityConfiguration = null;

        Assert.Equal(UserOffer.ConfigurationOneofCase.None, offer.ConfigurationCase);
    }

    [Fact]
    public void Text_setter_refuses_no_value_and_keeps_the_old_text()
    {
        var ev = new GameEvent { PackageId = "p" };

        var error = Assert.Throws<ArgumentNullException>(() => ev.PackageId = null!);

        Assert.Equal("value", error.ParamName);
        Assert.Equal("p", ev.PackageId);
    }

    [Fact]
    public void Merging_a_oneof_member_of_another_kind_replaces_the_target_member()
    {
        var target = new UserOffer
        {
            Id = 1,
            BonusCoinPopupLevelEndInterstitialOfferConfiguration = new BonusCoinPopupLevelEndInterstitialOfferConfiguration { Frequency = 3 },
        };
        var source = new UserOffer { RewardedVideoOfferConfiguration = new RewardedVideoOfferConfiguration { PlacementId = "r" } };

        // The source's Id is 0, the proto3 default, so merging skips it and the target keeps 1.
        // The oneof cases differ, so the target gets a fresh member filled from the source, not a
        // shared reference.
        target.MergeFrom(source);

        Assert.Equal(UserOffer.ConfigurationOneofCase.RewardedVideoOfferConfiguration, target.ConfigurationCase);
        Assert.Equal("r", target.RewardedVideoOfferConfiguration.PlacementId);
        Assert.NotSame(source.RewardedVideoOfferConfiguration, target.RewardedVideoOfferConfiguration);
        Assert.Equal(1, target.Id);
    }

    [Fact]
    public void Offers_differing_only_in_which_empty_member_is_set_are_not_equal()
    {
        var first = new UserOffer { InterstitialOfferConfiguration = new InterstitialOfferConfiguration() };
        var second = new UserOffer { RewardedVideoOfferConfiguration = new RewardedVideoOfferConfiguration() };

        // Neither configuration has a field set, so only the choice of member can make the two
        // offers differ.
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_lookup_by_full_name_tells_the_two_score_updates_apart()
    {
        var registry = TypeRegistry.FromFiles(GameApiFiles.All.ToArray());

        // Both messages have the short name ScoreUpdate, so only the package part separates them.
        Assert.Same(Orvanta.Gameapi.ScoreUpdate.Descriptor, registry.Find("orvanta.gameapi.ScoreUpdate"));
        Assert.Same(Orvanta.Gameapi.Events.ScoreUpdate.Descriptor, registry.Find("orvanta.gameapi.events.ScoreUpdate"));
        Assert.Same(
            Orvanta.Gameapi.Events.ScoreUpdate.Descriptor,
            GameEvent.Descriptor.FindFieldByNumber(GameEvent.ScoreUpdateFieldNumber).MessageType);
    }
}
