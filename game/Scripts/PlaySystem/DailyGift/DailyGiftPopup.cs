using System.Globalization;
using Hexwords.Engine.Data;
using PopUpFrameWork;

namespace Hexwords.Game.PlaySystem.DailyGift;

/// <summary>The daily gift: a row of boxes opened once a day, stored as "gift_" + box index.</summary>
public class DailyGiftPopup : Popup
{
    /// <summary>Boxes a row may hold.</summary>
    public const int MaxBoxes = 10;

    /// <summary>A new gift cycle: every box closed again.</summary>
    public static void ResetGifts()
    {
        for (var i = 0; i < MaxBoxes; i++)
        {
            var key = "gift_" + i.ToString(CultureInfo.InvariantCulture);
            if (Prefs.HasKey(key))
            {
                Prefs.DeleteKey(key);
            }
        }
    }
}
