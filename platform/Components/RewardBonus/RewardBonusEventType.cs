/*
 * Tags a reward-bonus request; the descriptor sets a request's double flag from the two 2X claim
 * values.
 */
namespace OrvantaSDK;

/// <summary>What a reward-bonus request asks for.</summary>
public enum RewardBonusEventType
{
    CheckInactivityBonus = 0,
    ClaimInactivityBonus = 1,
    ClaimInactivityBonus2X = 2,
    UpdateRewardBonusResult = 3,
    CheckMidEndSessionsBonus = 4,
    ClaimMidEndSessionsBonus = 5,
    ClaimMidEndSessionsBonus2X = 6,
}
