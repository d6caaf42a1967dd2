using System.Collections;
using Hexwords.Game.Effects;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>The layer reveal: every remaining word of this layer traced by trails, letter by letter.</summary>
public partial class TilecombContainer
{
    private const float RevealLetterInterval = 0.1f;
    private const float RevealWordPause = 1.1f;

    // The trails start a little up and to the right of the button's centre.
    private static readonly Vector3 RevealStartOffset = new(0.5f, 0.5f, 0f);

    private int _revealTrailsInFlight;

    /// <summary>Trails of a reveal that have not landed yet.</summary>
    public int RevealTrailsInFlight => _revealTrailsInFlight;

    /// <summary>
    /// Flies a trail from <paramref name="position"/> to each remaining cell in word and letter order, 0.1 s apart
    /// within a word and 1.1 s more between words; each cell is selected and its letter appended as its trail
    /// lands, so each word is accepted by itself. Run by the booster manager.
    /// </summary>
    public IEnumerator BoosterShowFullWordOnLayer(Vector3 position)
    {
        position += RevealStartOffset;

        // Found cells at the front are dropped for good.
        while (tilecombObjsInGame.Count > 0 && tilecombObjsInGame[0].isCompleted)
        {
            tilecombObjsInGame.RemoveAt(0);
        }

        var word = tilecombObjsInGame.Count > 0 ? tilecombObjsInGame[0].GetKeyWord() : 0;
        for (var i = 0; i < tilecombObjsInGame.Count; i++)
        {
            var cell = tilecombObjsInGame[i];
            if (cell.isCompleted)
            {
                continue;
            }

            if (cell.GetKeyWord() == word)
            {
                yield return new WaitForSeconds(RevealLetterInterval);
            }
            else
            {
                yield return new WaitForSeconds(RevealWordPause);
                word = cell.GetKeyWord();
                yield return new WaitForSeconds(RevealLetterInterval);
            }

            FlyTrailTo(cell, position);
        }
    }

    private void FlyTrailTo(TilecombObj cell, Vector3 position)
    {
        var effects = EffectManager.Instance;
        var trail = effects != null ? effects.RegisterTrail() : null;
        if (trail == null)
        {
            // No trail to show: the letter arrives at once.
            ArriveAt(cell);
            return;
        }

        _revealTrailsInFlight++;
        trail.Transform.Position = position;
        trail.Move(cell.Transform, position, () =>
        {
            if (_revealTrailsInFlight > 0)
            {
                _revealTrailsInFlight--;
            }

            trail.GameObject.SetActive(false);
            ArriveAt(cell);
        });
    }

    private static void ArriveAt(TilecombObj cell)
    {
        cell.SetSelected(true, false);
        GameManager.Instance?.ShowWord(cell, true);
    }
}
