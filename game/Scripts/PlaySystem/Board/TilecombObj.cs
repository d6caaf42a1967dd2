using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem.Hints;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// One hexagon cell slot of a board layer: its grid place and neighbours, the letter dealt onto it, its selected
/// look, the path arrow drawn on it and the flight of its letter into the hint rows once its word is found.
/// </summary>
public class TilecombObj : MonoHandler
{
    private const float SelectLift = 5f;
    private const float SelectTweenSeconds = 0.04f;
    private const float ShrinkSeconds = 0.1f;

    private RectTransform? rectT;

    private CurveMove? tilecombMoveEffect;

    /// <summary>The shake played on a wrong selection (scene).</summary>
    public TilecombShakeAnimation? tilecombBKGObj;

    /// <summary>The letter image (scene).</summary>
    public Image? wordImage;

    /// <summary>Grid column (scene).</summary>
    public int x;

    /// <summary>Grid row (scene).</summary>
    public int y;

    /// <summary>The adjacent slots (scene): the only adjacency the board knows.</summary>
    public List<TilecombObj> tilecombsConnectAround = [];

    /// <summary>1-based ordinal of the cell's word in the current layout (1 before any set-up).</summary>
    private int keyWord = 1;

    /// <summary>Where the letter flies when its word is found.</summary>
    public Transform? Target;

    private Vector2 originPosition;

    private string word = string.Empty;

    private string fullWord = string.Empty;

    private WordImageData? wordImageData;

    private ArrowDirectionObj? arrowDirectionObj;

    private Image? tilecombImage;

    private float scaleOrigin = 1f;

    /// <summary>Not used.</summary>
    public int Position;

    /// <summary>The slot is taken by a path of the layout generator.</summary>
    public bool HasWord;

    /// <summary>The cell's letter has been found.</summary>
    public bool isCompleted;

    public RectTransform GetRectT()
    {
        if (rectT == null)
        {
            rectT = UIObject.EnsureRect(GameObject);
        }

        return rectT;
    }

    /// <summary>The hexagon background: the image of the first child.</summary>
    public Image? GetTilecombImage()
    {
        if (tilecombImage == null && Transform.ChildCount > 0)
        {
            tilecombImage = Transform.GetChild(0).GameObject.GetComponent<Image>();
        }

        return tilecombImage;
    }

    public int GetKeyWord() => keyWord;

    public string GetWord() => word;

    public string GetFullWord() => fullWord;

    public int GetX() => x;

    public int GetY() => y;

    public float GetScaleOrigin() => scaleOrigin;

    public List<TilecombObj> GetTilecombsConnectAround() => tilecombsConnectAround;

    public void SetXY(int gridX, int gridY)
    {
        x = gridX;
        y = gridY;
    }

    /// <summary>Deals a letter onto the slot: cleared first, then the letter's sprites shown.</summary>
    public void Setup(string letter, string wholeWord, int wordOrdinal)
    {
        Reset();
        word = letter;
        fullWord = wholeWord;
        keyWord = wordOrdinal;
        var sprites = SpriteManager.Instance;
        wordImageData = sprites != null ? sprites.GetWordsImage(letter) : null;
        if (wordImageData != null && wordImage != null)
        {
            wordImage.Sprite = wordImageData.wordNormal;
        }
    }

    /// <summary>Back to an empty, unselected, shrunk slot at its place; pending tasks of the cell are dropped.</summary>
    public void Reset()
    {
        Target = null;
        isCompleted = false;
        SetSelected(false, false);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        GetRectT().AnchoredPosition = Vector2.Zero;
        Timer.StopSchedule(this);
    }

    /// <summary>Selected or normal hexagon and letter; nothing for a cell without letter sprites.</summary>
    public void SetSelected(bool selected, bool shakeAnimation)
    {
        if (wordImageData == null)
        {
            return;
        }

        var background = GetTilecombImage();
        var sprites = SpriteManager.Instance;
        if (background != null && sprites != null)
        {
            background.Sprite = sprites.GetBlock(selected);
        }

        if (wordImage != null)
        {
            wordImage.Sprite = selected ? wordImageData.wordSelected : wordImageData.wordNormal;
        }

        SelectedWordAnimation(selected, shakeAnimation);
    }

    /// <summary>The shake on a wrong selection, and the slight lift of a selected cell.</summary>
    public void SelectedWordAnimation(bool selected, bool shakeAnimation)
    {
        if (shakeAnimation && tilecombBKGObj != null)
        {
            tilecombBKGObj.Play();
        }

        var lift = UIAnimation.PositionY(GetRectT(), selected ? originPosition.Y + SelectLift : originPosition.Y,
            SelectTweenSeconds);
        lift.style = UIAnimation.Style.Linear;

        // The lift is over in a few frames and comes again at the next touch of the cell: it stays on the cell for
        // that, instead of a new tween per touch.
        lift.destroyOnFinish = false;
        lift.Play();
    }

    public void VisibleWord(bool visible)
    {
        if (wordImage != null)
        {
            wordImage.Enabled = visible;
        }
    }

    /// <summary>Shows the letter; the cell's opening animation calls it.</summary>
    public void ShowText() => VisibleWord(true);

    public bool CanConnect(TilecombObj other) => tilecombsConnectAround.Contains(other);

    /// <summary>The adjacent slots no generator path has taken, in adjacency order.</summary>
    public List<TilecombObj> GetRemainTilecombConnect()
    {
        var free = new List<TilecombObj>(tilecombsConnectAround.Count);
        foreach (var slot in tilecombsConnectAround)
        {
            if (!slot.HasWord)
            {
                free.Add(slot);
            }
        }

        return free;
    }

    /// <summary>Shows the path arrow on this cell pointing along <paramref name="direction"/>.</summary>
    public void ShowArrowDirection(Vector2 direction)
    {
        var effects = EffectManager.Instance;
        if (effects == null)
        {
            return;
        }

        var arrow = effects.RegisterArrowDirection();
        arrowDirectionObj = arrow != null ? arrow.GetComponent<ArrowDirectionObj>() : null;
        if (arrowDirectionObj == null)
        {
            return;
        }

        arrowDirectionObj.Transform.Position = Transform.Position;
        arrowDirectionObj.HideAllArrow();
        var manager = TilecombContainerManager.Instance;
        var scale = manager != null ? manager.ScaleContainer : 1f;
        arrowDirectionObj.Transform.LocalScale = new Vector3(scale, scale, scale);
        arrowDirectionObj.ShowArrow(ArrowDirection.IndexOf(direction));
    }

    public void HideArrow()
    {
        if (arrowDirectionObj != null)
        {
            arrowDirectionObj.GameObject.SetActive(false);
        }

        arrowDirectionObj = null;
    }

    /// <summary>
    /// Its word was found: the cell's path arrow goes, the cell shrinks, picks its hint tile and flies there 0.1 s
    /// later.
    /// </summary>
    public void DestroyWord()
    {
        // The arrow stays on the board, not with the flying letter: it would point at nothing once the cell is gone.
        HideArrow();
        var background = GetTilecombImage();
        var sprites = SpriteManager.Instance;
        if (background != null && sprites != null)
        {
            background.Sprite = sprites.GetBlock(false);
        }

        if (wordImage != null && wordImageData != null)
        {
            wordImage.Sprite = wordImageData.wordNormal;
        }

        var shrinkX = UIAnimation.ScaleX(Transform, scaleOrigin / 3f, ShrinkSeconds);
        shrinkX.style = UIAnimation.Style.Linear;
        shrinkX.Play();
        var shrinkY = UIAnimation.ScaleY(Transform, scaleOrigin / 3f, ShrinkSeconds);
        shrinkY.style = UIAnimation.Style.Linear;
        shrinkY.Play();
        FindAndSetTarget();
        Timer.Schedule(this, ShrinkSeconds, Fly);
    }

    /// <summary>The first hint row of the word (inactive ones included) gives its first free tile of this letter.</summary>
    public void FindAndSetTarget()
    {
        var manager = GameManager.Instance;
        var selected = manager != null ? manager.GetSelectedWord : string.Empty;
        var target = string.IsNullOrWhiteSpace(selected) ? fullWord : selected;
        foreach (var container in FindObjectsOfType<WordHintContainer>(FindOptions.IncludeInactive))
        {
            if (container.GetWordFull() == target)
            {
                Target = container.GetLetterTransform(word);
                return;
            }
        }
    }

    /// <summary>Arrival: the tile shows its letter and the cell leaves the board.</summary>
    public void HandleTargetVisibility()
    {
        if (Target != null)
        {
            var tile = Target.GameObject.GetComponent<WordHintTile>();
            if (tile != null)
            {
                tile.VisibleWord(true);
            }
        }

        GameObject.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        originPosition = GetRectT().AnchoredPosition;
        tilecombMoveEffect = GetComponent<CurveMove>();
    }

    private void Fly()
    {
        if (tilecombMoveEffect == null)
        {
            tilecombMoveEffect = GetComponent<CurveMove>();
        }

        if (tilecombMoveEffect != null && Target != null)
        {
            tilecombMoveEffect.Move(Target, Transform.Position, HandleTargetVisibility);
        }
    }
}
