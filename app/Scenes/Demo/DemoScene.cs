/*
 * Builds a self-contained demo scene in code, run when the scene behind Definition is opened.
 * Build loads the fonts, sprite manifest and sounds first, because the builders that follow take
 * them as arguments, then makes the camera and canvas and hangs each section from the canvas root.
 * The sections sit at fixed offsets from the top of the canvas, so resizing one means checking
 * those below it. Drags on the grid and taps on the buttons reach the sounds through events wired
 * here. The small helpers at the end share the text, placement and font-loading steps.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Effects;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Engine.UI.Layout;
using Hexwords.Engine.UI.Sprites;
using Palette = Hexwords.App.Theme.GameTheme.Palette;

namespace Hexwords.App.Scenes.Demo;

/// <summary>
/// The window's showcase until the game's scenes exist: a title, a hexagon grid that lights the cells a drag
/// passes over, two buttons with a tap counter, a text field and a scrolling list, on the game's theme, with
/// the game's click, tick and release sounds over its music loop.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The rewarded ad run passes this name to the start scene as the scene to open next, so it has
    /// to stay the name that Definition carries.
    /// </summary>
    public const string Name = "Demo";

    /// <summary>
    /// With 5 columns of 4 rows the grid has 20 cells, and the grid's size and centring are worked
    /// out from these two constants.
    /// </summary>
    private const int Columns = 5;
    private const int Rows = 4;
    /// <summary>
    /// Dealt down the columns, not across the rows: column 0 reads H, E, X, W and column 1 reads O,
    /// R, D, S. The 20 cells use the first 20 of the 26 letters.
    /// </summary>
    private const string Letters = "HEXWORDSPLAYGAMEFUNLETTERS";

    /// <summary>
    /// Reading this property builds nothing; the lambda runs Build when the scene is opened and
    /// ignores the argument it is given.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, _ => Build());

    private static void Build()
    {
        var heavy = LoadFont(GameTheme.Fonts.Heavy);
        var body = LoadFont(GameTheme.Fonts.Body);
        // This is shared static state, not a setting of this scene's canvas, so it is set before
        // any text is created. It becomes null if the body font could not be loaded.
        Text.DefaultFont = body;
        var sprites = SpriteManifest.Load();

        var sounds = BuildSounds();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Palette.BackgroundTop.ToColor();
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Halfway between matching the width and matching the height, so a window of another shape
        // affects the scale through both sides equally.
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;

        // Created before the other elements so that they draw over it, and kept out of raycasts
        // because it covers the whole canvas.
        var background = UIObject.Create<Image>("Background", root);
        background.Sprite = sprites.Get(SpriteNames.Background);
        background.RaycastTarget = false;
        background.RectTransform.Stretch();

        var title = AddText("Title", root, heavy, "Hexwords", GameTheme.TypeSize.Display, Palette.TextOnDark);
        Place(title.RectTransform, 0, -90, 1000, 130);
        title.Alignment = TextAnchor.MiddleCenter;
        var subtitle = AddText("Subtitle", root, body, "Engine demo: drag across the cells", GameTheme.TypeSize.Body,
            Palette.TextOnDarkSecondary);
        Place(subtitle.RectTransform, 0, -200, 1000, 60);
        subtitle.Alignment = TextAnchor.MiddleCenter;

        BuildSparkles(root, sprites);
        BuildGrid(root, heavy, sounds);
        BuildButtons(root, heavy, body, sprites, sounds);
        BuildTextField(root, body, sprites);
        BuildList(root, body, sprites);
    }

    // A soft, endless drift of sparkles around the title: the demo's moving part.
    private static void BuildSparkles(RectTransform root, SpriteManifest sprites)
    {
        var rect = UIObject.Create("Sparkles", root);
        Place(rect, 0, -150, 10, 10);
        var system = rect.GameObject.AddComponent<ParticleSystem>();
        system.Shape = ParticleEmitterShape.Box;
        system.ShapeBox = new Vector2(760, 120);
        system.ShapeAngle = 50;
        // At 14 a second and lifetimes of 1.2 to 2.2 seconds, about 24 sparkles are alive at once
        // and at most about 31, well under the cap of 64. Raising the rate or the lifetimes far
        // enough would make the cap cut the flow.
        system.RateOverTime = 14;
        system.StartLifetime = new ParticleRange(1.2f, 2.2f);
        system.StartSpeed = new ParticleRange(20, 60);
        system.StartSize = new ParticleRange(18, 40);
        system.AngularVelocity = new ParticleRange(-90, 90);
        system.StartColor = Palette.GoldLight.ToColor();
        system.ColorOverLifetime = ParticleGradient.FadeOut;
        system.MaxParticles = 64;
        // A fixed seed makes the drift start the same way on each run.
        system.RandomSeed = 5;
        var graphic = rect.GameObject.AddComponent<ParticleGraphic>();
        graphic.Sprite = sprites.Get(SpriteNames.Sparkle);
    }

    // The music loops quietly on its own source; effects are one-shots on another.
    private static DemoSounds BuildSounds()
    {
        var audio = new GameObject("Audio");
        // A separate source for the music lets it loop at half the theme's music volume without
        // changing the loudness of the click, tick and release.
        var music = audio.AddComponent<AudioSource>();
        music.Clip = AudioClip.Load(SoundNames.Music);
        music.Loop = true;
        music.Volume = GameTheme.Audio.MusicVolume * 0.5f;
        var effects = audio.AddComponent<AudioSource>();
        effects.Volume = GameTheme.Audio.EffectsVolume;
        var player = audio.AddComponent<DemoSounds>();
        player.Music = music;
        player.Effects = effects;
        player.Click = AudioClip.Load(SoundNames.Path(SoundNames.Button));
        player.Tick = AudioClip.Load(SoundNames.Path(SoundNames.HintUsed));
        player.Release = AudioClip.Load(SoundNames.Path(SoundNames.WordWrong));
        return player;
    }

    /// <summary>
    /// Lays out flat-topped hexagons in columns, with odd columns half a cell lower so that they
    /// interlock. For a radius of 100, columns are 150 apart and rows about 173, which puts the
    /// centres of touching cells about 173 apart in all six directions.
    /// </summary>
    private static void BuildGrid(RectTransform root, Font? heavy, DemoSounds sounds)
    {
        float radius = GameTheme.Layout.CellRadius;
        float stepX = radius * 1.5f;
        float stepY = radius * MathF.Sqrt(3f);
        var grid = UIObject.Create<Image>("Grid", root);
        // The image is invisible but still there to be hit: shadow, face and letter turn their
        // raycasts off, so a drag over a cell lands on the grid, which holds the drag handler.
        grid.Color = Color.Clear;
        // The extra half row makes room for the lowered odd columns, and the added two radii cover
        // the outer halves of the first and last columns.
        Place(grid.RectTransform, 0, -280, stepX * (Columns - 1) + radius * 2, stepY * (Rows + 0.5f));
        var demo = grid.GameObject.AddComponent<HexGridDemo>();
        // Neighbouring centres are about 1.73 radii apart, so circles of 0.8 radius around them
        // leave a gap and no point falls within two cells.
        demo.HitRadius = radius * 0.8f;
        demo.CellLit.Wire(sounds.PlayTick);
        demo.Released.Wire(sounds.PlayRelease);

        float inset = GameTheme.Layout.CellGap;
        // The gap is taken off the width, then the height follows from the flat-topped proportion
        // of √3/2, so the hexagon stays regular. The casts drop fractions: a width of 190 gives a
        // height of 164, not 164.5.
        var hexagon = Sprite.FromShape("hexagon", new ProceduralShape(ShapeKind.HexagonFlatTop),
            (int)(radius * 2 - inset), (int)((radius * 2 - inset) * MathF.Sqrt(3f) / 2f));
        var shadow = Sprite.FromShape("hexagon shadow", new ProceduralShape(ShapeKind.HexagonFlatTop),
            (int)(radius * 2 - inset), (int)((radius * 2 - inset) * MathF.Sqrt(3f) / 2f));
        float width = stepX * (Columns - 1);
        // Distance from the highest centre to the lowest, half-step included. With 4 rows it is
        // 3.5 steps: even columns run from +1.75 to -1.25 steps and odd ones from +1.25 to -1.75,
        // which centres the grid vertically.
        float height = stepY * (Rows - 0.5f);
        for (int c = 0; c < Columns; c++)
        {
            for (int r = 0; r < Rows; r++)
            {
                float x = -width / 2 + c * stepX;
                float y = height / 2 - r * stepY - (c % 2 == 1 ? stepY / 2 : 0);
                var cellRect = UIObject.Create("Cell " + c + "," + r, grid.RectTransform);
                cellRect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
                    new Vector2(x, y), new Vector2(hexagon.Width, hexagon.Height));

                var under = UIObject.Create<Image>("Shadow", cellRect);
                under.Sprite = shadow;
                under.Color = Palette.Shadow.ToColor();
                under.RaycastTarget = false;
                Place(under.RectTransform, 0, -GameTheme.Layout.CellDepth, hexagon.Width, hexagon.Height, center: true);

                var face = UIObject.Create<Image>("Face", cellRect);
                face.Sprite = hexagon;
                face.RaycastTarget = false;
                Place(face.RectTransform, 0, 0, hexagon.Width, hexagon.Height, center: true);

                var letter = AddText("Letter", cellRect, heavy, Letters[(c * Rows + r) % Letters.Length].ToString(),
                    GameTheme.TypeSize.Display * 0.8f, Palette.Letter);
                letter.Alignment = TextAnchor.MiddleCenter;
                letter.RaycastTarget = false;
                Place(letter.RectTransform, 0, 4, hexagon.Width, hexagon.Height, center: true);

                var view = cellRect.GameObject.AddComponent<HexCellView>();
                view.Column = c;
                view.Row = r;
                view.Face = face;
                view.Letter = letter;
                view.FaceColor = Palette.Cream.ToColor();
                view.LitFaceColor = Palette.Accent.ToColor();
                view.LetterColor = Palette.Letter.ToColor();
                view.LitLetterColor = Palette.TextOnDark.ToColor();
                // Comes after the graphics and colours are assigned, because the unlit look is
                // made from them; the face is given no colour of its own above.
                view.SetLit(false);
                demo.AddCell(view);
            }
        }
    }

    private static void BuildButtons(RectTransform root, Font? heavy, Font? body, SpriteManifest sprites,
        DemoSounds sounds)
    {
        var counter = AddText("Tap Count", root, body, "Taps: 0", GameTheme.TypeSize.Label, Palette.TextOnDark);
        counter.Alignment = TextAnchor.MiddleCenter;
        Place(counter.RectTransform, 0, -1110, 1000, 60);
        // Both buttons share this count through the captured local, so Play followed by Shuffle
        // shows "Taps: 2". It starts at zero again each time the scene is built.
        int taps = 0;
        void Tapped() => counter.Value = "Taps: " + ++taps;

        var play = AddButton(root, "Play Button", "Play", heavy, sprites.Get(SpriteNames.ButtonPrimary),
            sprites.Get(SpriteNames.ButtonPrimaryPressed), Palette.TextOnAccent, -250);
        play.OnClick.AddListener(Tapped);
        play.OnClick.Wire(sounds.PlayClick);
        var shuffle = AddButton(root, "Shuffle Button", "Shuffle", heavy, sprites.Get(SpriteNames.ButtonSecondary),
            sprites.Get(SpriteNames.ButtonSecondaryPressed), Palette.TextOnViolet, 250);
        shuffle.OnClick.AddListener(Tapped);
        shuffle.OnClick.Wire(sounds.PlayClick);
    }

    /// <summary>
    /// Makes a button of 440 units centred on x; at -250 and 250 the two leave 60 units between
    /// them. The label takes no raycasts, so a tap on the word still reaches the image that carries
    /// the button.
    /// </summary>
    private static Button AddButton(RectTransform root, string name, string label, Font? font, Sprite? sprite,
        Sprite? pressed, ThemeColor labelColor, float x)
    {
        var image = UIObject.Create<Image>(name, root);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        Place(image.RectTransform, x, -960, 440, GameTheme.Layout.ButtonHeight);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = Transition.SpriteSwap;
        button.SpriteState = new SpriteState(null, pressed, null, null);
        var text = AddText("Label", image.RectTransform, font, label, GameTheme.TypeSize.Button, labelColor);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        // Stretching the label 6 units past the top edge lifts its middle-aligned text by 3.
        text.RectTransform.OffsetMax = new Vector2(0, 6);
        return button;
    }

    private static void BuildTextField(RectTransform root, Font? body, SpriteManifest sprites)
    {
        var frame = UIObject.Create<Image>("Word Field", root);
        frame.Sprite = sprites.Get(SpriteNames.PillLight);
        frame.Type = ImageType.Sliced;
        Place(frame.RectTransform, 0, -1190, 900, 110);
        var field = frame.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 24;

        var placeholder = AddText("Placeholder", frame.RectTransform, body, "Type a word here", GameTheme.TypeSize.Body,
            Palette.TextOnLightSecondary);
        var text = AddText("Text", frame.RectTransform, body, string.Empty, GameTheme.TypeSize.Body, Palette.TextOnLight);
        // Both texts get the same insets and alignment, so typed letters appear exactly where the
        // placeholder stood, and neither blocks a tap meant for the frame.
        foreach (var t in new[] { placeholder, text })
        {
            t.Alignment = TextAnchor.MiddleLeft;
            t.RaycastTarget = false;
            t.RectTransform.Stretch();
            t.RectTransform.OffsetMin = new Vector2(56, 0);
            t.RectTransform.OffsetMax = new Vector2(-56, 6);
        }

        field.TextComponent = text;
        field.Placeholder = placeholder;
    }

    private static void BuildList(RectTransform root, Font? body, SpriteManifest sprites)
    {
        var card = UIObject.Create<Image>("List Card", root);
        card.Sprite = sprites.Get(SpriteNames.Panel);
        card.Type = ImageType.Sliced;
        Place(card.RectTransform, 0, -1330, 940, 560);

        var view = UIObject.Create<Image>("List View", card.RectTransform);
        view.Color = Color.Clear;
        view.RectTransform.Stretch();
        view.RectTransform.OffsetMin = new Vector2(48, 58);
        // Together with the offsets above, this leaves a view of 844 by 464 inside the 940 by 560
        // card, clear of its border.
        view.RectTransform.OffsetMax = new Vector2(-48, -38);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;

        var content = UIObject.Create("Content", view.RectTransform);
        // Anchored across the top edge with its pivot there, so the column takes the view's width
        // and grows downwards. The zero height is replaced by the size fitter, which follows the
        // rows.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), default, new Vector2(0, 0));
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = GameTheme.Space.S;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        // Rows keep the height of 124 set on them below while the group supplies their width,
        // which is why their own width is 0. Twenty rows need at least 2480 units, so the list has
        // to scroll.
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        for (int i = 1; i <= 20; i++)
        {
            var row = UIObject.Create<Image>("Row " + i, content);
            // Rows 1 and 2 look done, row 3 is the current one, and 4 to 20 use the plain sprite.
            row.Sprite = sprites.Get(i == 3 ? SpriteNames.RowCurrent : i < 3 ? SpriteNames.RowDone : SpriteNames.Row);
            row.Type = ImageType.Sliced;
            row.RaycastTarget = false;
            row.RectTransform.SizeDelta = new Vector2(0, 124);
            var label = AddText("Label", row.RectTransform, body, "Level " + i, GameTheme.TypeSize.Label,
                Palette.TextOnLight);
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
            label.RectTransform.Stretch();
            label.RectTransform.OffsetMin = new Vector2(56, 12);
            label.RectTransform.OffsetMax = new Vector2(-56, 0);
        }
    }

    private static Text AddText(string name, RectTransform parent, Font? font, string value, float size,
        ThemeColor color)
    {
        var text = UIObject.Create<Text>(name, parent);
        text.Font = font;
        text.FontSize = size;
        text.Color = color.ToColor();
        text.Value = value;
        return text;
    }

    /// <summary>Hangs an element from the top centre of its parent (or centres it) at a position and size.</summary>
    private static void Place(RectTransform rect, float x, float y, float width, float height, bool center = false)
    {
        // The same point serves as both anchors and the pivot, so by default y is where the top
        // edge goes: the list card at -1330 with height 560 ends 1890 below the top. When centred,
        // x and y are offsets from the parent's middle.
        var anchor = center ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 1f);
        rect.Set(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>
    /// A missing file and bytes that give no font end the same way: an error in the log and a null
    /// result. The scene is still built, with that null passed on to its texts.
    /// </summary>
    private static Font? LoadFont(string path)
    {
        var bytes = ResourceLoader.LoadBytes(path);
        var font = bytes == null ? null : Font.FromBytes(Path.GetFileName(path), bytes);
        if (font == null)
        {
            Debug.LogError("Font \"" + path + "\" is missing or unreadable.");
        }

        return font;
    }
}
