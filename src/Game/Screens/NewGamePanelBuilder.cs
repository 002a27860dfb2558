/*
 * Builds the end-of-day panel with its four states (offer, reveal, price and coming soon) as
 * sibling groups on one canvas, and hands them to a NewGamePanel component that shows and animates
 * them. The reveal holds a long strip of cards whose last three slots can show any card, so the
 * component can pick the new game at run time. The component is created after the groups it refers
 * to but before the two buttons, since they need its methods as handlers. Groups are switched off
 * once filled, and the caller switches off the root.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Ads;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// The end-of-day new game panel: a mystery card to open, a slot-machine strip of card pictures that
/// lands on the new game, the price of a card still out of reach, and a coming-soon note.
/// </summary>
public static class NewGamePanelBuilder
{
    /// <summary>
    /// Above the teacher choice (20) and below the HUD (50), so the cash bar stays in view over the
    /// panel.
    /// </summary>
    public const int SortOrder = 41;

    /// <summary>Cards that fly past before the strip slows down on the new one.</summary>
    public const int FillerCards = 14;

    /// <summary>
    /// Distance between the centres of neighbouring cards; Center and the strip's width both rest
    /// on it.
    /// </summary>
    private const float Spacing = 400;
    private const float StripHeight = 600;

    public static NewGamePanel Build(World world, GameContent content)
    {
        var root = world.CreateObject("NewGamePanel");
        var canvas = Widgets.Canvas(root, world, "NewGameCanvas", SortOrder);
        var fade = Widgets.Fill(canvas, "NewGameFade", Palette.UiShade);
        var cards = content.Cards;

        var offer = Widgets.Group(canvas, "NewGameButtonPanel", Widgets.Center, Vector2.Zero, new Vector2(1080, 1920));
        Banner(offer, "New Game!", Palette.UiSun);
        Glow(offer, new Vector2(0, 110));
        CardArt.Back(offer, "MysteryCard", new Vector2(0, 110)).Transform.LocalScale = new Vector3(1.25f);
        Widgets.Label(offer, "Hint", "Your salary bought a new game!", Widgets.Center, new Vector2(0, -300), new Vector2(900, 80), 46, Palette.UiCream, bold: false);

        var reveal = Widgets.Group(canvas, "NewGameUnlockPanel", Widgets.Center, Vector2.Zero, new Vector2(1080, 1920));
        Banner(reveal, "Unlocked!", Palette.UiMint);
        Glow(reveal, new Vector2(0, 110));
        var viewport = Widgets.Group(reveal, "CardStrip", Widgets.Center, new Vector2(0, 110), new Vector2(1080, StripHeight));
        // Closed to the player's input: the panel moves the strip through its Scroll reference,
        // and a drag must not disturb where it lands.
        var scroll = viewport.AddComponent(new ScrollRect { Interactable = false });
        var behindIndex = FillerCards;
        // Fillers take slots 0 to 13, the card behind slot 14 and the new one slot 15, so its
        // centre is at 200 + 15 * 400 = 6200.
        var unlockX = Center(behindIndex + 1);
        var strip = viewport.CreateChild("Strip");
        // The extra 540 is half the 1080 wide viewport, which puts the new card in the middle when
        // the strip is scrolled to its end: the width is 6740, the furthest scroll 6740 - 1080 =
        // 5660, and 6200 - 5660 = 540. Change the viewport's width and this must change too.
        scroll.Content = strip.AddComponent<RectTransform>().Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(unlockX + 540, StripHeight), new Vector2(0, 0.5f));
        // The length check keeps an empty card list from reaching the remainder below, which would
        // divide by zero; the strip then has no fillers.
        for (var i = 0; i < FillerCards && cards.Length > 0; i++)
        {
            var slot = Widgets.Group(strip, "Filler" + i, new Vector2(0, 0.5f), new Vector2(Center(i), 0), CardArt.Size);
            // Steps of three keep neighbours from following the list's order: ten cards give 0, 3,
            // 6, 9, 2, 5 and so on.
            CardArt.Build(slot, cards[(i * 3) % cards.Length]);
        }

        // These three slots are filled with every card's picture, as the new game is not known
        // yet. The neighbours are there because both show at the edges when the strip stops, at
        // 140 and 940 in the viewport.
        var behind = Item(strip, "ItemBehind", behindIndex, cards);
        var toUnlock = Item(strip, "ItemToUnlock", behindIndex + 1, cards);
        var ahead = Item(strip, "ItemAhead", behindIndex + 2, cards);
        var unlocked = Widgets.Label(reveal, "UnlockedText", string.Empty, Widgets.Center, new Vector2(0, -300), new Vector2(960, 150), 96, Palette.UiSun);
        unlocked.Shadow = Palette.UiSun.Scaled(0.5f);
        unlocked.SceneObject.SetActive(false);
        reveal.SetActive(false);

        var price = Note(canvas, "NewGamePricePanel", "Next Game", Palette.UiSky);
        CardArt.Back(price, "LockedCard", new Vector2(0, 110));
        // Drawn after the card back at the same point, so the lock lies on top of it.
        Padlock(price, new Vector2(0, 110));
        Widgets.Label(price, "UnlocksFor", "Unlocks for", Widgets.Center, new Vector2(0, -250), new Vector2(760, 80), 52, Palette.UiInk, bold: false);
        var priceText = Widgets.Label(price, "NewGamePrice", "$0", Widgets.Center, new Vector2(0, -350), new Vector2(700, 140), 120, Palette.UiCoral);
        priceText.Shadow = Palette.UiCoral.Scaled(0.6f);
        Widgets.Label(price, "KeepTeaching", "Keep teaching to earn it!", Widgets.Center, new Vector2(0, -450), new Vector2(760, 70), 40, Palette.UiInk.WithAlpha(0.7f), bold: false);
        price.SetActive(false);

        var soon = Note(canvas, "CommingSoonPanel", "Coming Soon", Palette.UiPlum);
        for (var i = 0; i < 3; i++)
        {
            // The middle star is larger, upright and 50 higher; the outer two sit 200 to each
            // side, turned 15 degrees in opposite directions.
            Shapes.Sprite(soon, "Star" + i, "star", new Vector2((i - 1) * 200, 150 + (i == 1 ? 50 : 0)), i == 1 ? 200 : 130, Palette.UiSun, (i - 1) * 15);
        }

        Widgets.Label(soon, "AllUnlocked", "You have unlocked every game!", Widgets.Center, new Vector2(0, -120), new Vector2(760, 140), 56, Palette.UiInk);
        Widgets.Label(soon, "MoreSoon", "New lessons are on their way.", Widgets.Center, new Vector2(0, -260), new Vector2(760, 80), 44, Palette.UiInk.WithAlpha(0.7f), bold: false);
        soon.SetActive(false);

        // The curve passes 0.9 at time 0.6 and flattens out at 1, leaving the last tenth of the
        // way for the slow finish. Its keys must keep running from 0 to 1.
        var panel = root.AddComponent(new NewGamePanel
        {
            Data = cards,
            NewGameButtonPanel = offer,
            NewGameUnlockPanel = reveal,
            FadePanel = fade,
            Scroll = scroll,
            ScrollAnimEase = Ease.OutCubic,
            ScrollAnimDuration = 2.8f,
            AnimCurve = new AnimationCurve(new Keyframe(0, 0, 0, 2.2f), new Keyframe(0.6f, 0.9f, 0.55f, 0.55f), new Keyframe(1, 1, 0, 0)),
            ItemToUnlock = toUnlock,
            ItemBehind = behind,
            ItemAhead = ahead,
            UnlockedText = unlocked,
            NewGamePricePanel = price,
            NewGamePrice = priceText,
            CommingSoonPanel = soon,
            NewLevelClip = world.Audio.Clip("new_level"),
            NewLevelButtonClip = world.Audio.Clip("new_level_button"),
            UnlockClip = world.Audio.Clip("unlock"),
            ScrollAudio = root.AddComponent(new AudioSource { Clip = world.Audio.Clip("scroll"), Loop = true }),
        });
        // Added only now because its handler is a method of the panel; the offer is switched off
        // after it has its button.
        Widgets.Button(offer, "NewGameButton", "Open", Widgets.Center, new Vector2(0, -430), new Vector2(600, 170), Palette.UiMint, panel.NewGameButton, fontSize: 80);
        offer.SetActive(false);

        // Last, so it sits above every state of the panel.
        var tap = Widgets.Button(canvas, "TapToContinueButton", "Tap to continue", Widgets.Bottom, new Vector2(0, 100 + AdViewLayout.BannerHeight), new Vector2(640, 130), Palette.UiPlum, panel.TapToContinueButton, fontSize: 56);
        tap.SceneObject.SetActive(false);
        // Set afterwards since button and panel need each other: the button takes the panel's
        // handler, the panel the button's object.
        panel.TapToContinueButtonObject = tap.SceneObject;
        return panel;
    }

    /// <summary>
    /// Centre of a slot from the strip's left edge. The 200 is half of Spacing, so slot 0 lies at
    /// 200 and slot 1 at 600.
    /// </summary>
    private static float Center(int slot) => 200 + (slot * Spacing);

    private static Image Item(SceneObject strip, string name, int slot, LevelSpriteData[] cards)
    {
        // Transparent, as the pictures are its children. The box is placed again below, from the
        // strip's left middle, to share the fillers' coordinates.
        var image = Shapes.Box(strip, name, Vector2.Zero, CardArt.Size, Color.White.WithAlpha(0));
        image.Rect.Place(new Vector2(0, 0.5f), new Vector2(Center(slot), 0), CardArt.Size);
        var pictures = image.SceneObject.AddComponent(new SpritePictures { Image = image });
        foreach (var card in cards)
        {
            // The key is the sprite's name, or the card type's name when it has none; picking a
            // picture later takes the same key. Cards sharing a key share one picture, built from
            // the first of them.
            var sprite = card.LevelSprite ?? card.Type.ToString();
            if (!pictures.Pictures.ContainsKey(sprite))
            {
                pictures.Add(sprite, CardArt.Build(image.SceneObject, card));
            }
        }

        return image;
    }

    private static void Banner(SceneObject parent, string title, Color color)
    {
        var banner = Widgets.Panel(parent, "Banner", Widgets.Center, new Vector2(0, 590), new Vector2(760, 170), color, radius: 64, outline: Palette.UiInk);
        banner.OutlineWidth = 6;
        banner.RaycastTarget = false;
        var label = Widgets.Label(banner.SceneObject, "Title", title, Widgets.Center, Vector2.Zero, new Vector2(720, 150), 86, Color.White);
        label.Shadow = color.Scaled(0.55f);
    }

    private static void Glow(SceneObject parent, Vector2 at)
    {
        // The smaller disc overlaps the larger, so the glow is stronger in the middle: 1 - 0.75 *
        // 0.65, about 0.51 against 0.25 at the rim. Call this before adding the card that it
        // should lie behind.
        Shapes.Disc(parent, "Glow", at, 700, Palette.UiSun.WithAlpha(0.25f));
        Shapes.Disc(parent, "GlowCore", at, 480, Palette.UiSun.WithAlpha(0.35f));
    }

    /// <summary>A cream card with a coloured banner, for the states shown without the backdrop.</summary>
    private static SceneObject Note(SceneObject canvas, string name, string title, Color color)
    {
        // The group is returned still active, so the caller can fill it and then switch it off.
        var note = Widgets.Group(canvas, name, Widgets.Center, new Vector2(0, 40), new Vector2(860, 1160));
        Widgets.Lip(note, 860, 14, Palette.UiInk, radius: 70);
        Widgets.Panel(note, "Card", Widgets.Center, Vector2.Zero, new Vector2(860, 1160), Palette.UiCream, radius: 70, outline: Palette.UiInk).OutlineWidth = 6;
        var banner = Widgets.Panel(note, "Banner", Widgets.Top, new Vector2(0, 20), new Vector2(700, 160), color, radius: 60, outline: Palette.UiInk);
        banner.OutlineWidth = 6;
        var label = Widgets.Label(banner.SceneObject, "Title", title, Widgets.Center, Vector2.Zero, new Vector2(660, 140), 80, Color.White);
        label.Shadow = color.Scaled(0.55f);
        return note;
    }

    private static void Padlock(SceneObject parent, Vector2 at)
    {
        var lockObj = Widgets.Group(parent, "Padlock", Widgets.Center, at + new Vector2(0, -20), new Vector2(220, 260));
        // Drawn first so the body hides the lower part of the ring and only the arch shows. The
        // disc and the slot drawn last overlap to form one keyhole.
        Shapes.Ring(lockObj, "Shackle", new Vector2(0, 60), 150, Palette.UiInk, 26);
        Shapes.Box(lockObj, "Body", new Vector2(0, -40), new Vector2(200, 160), Palette.UiSun, 30, outline: Palette.UiInk, outlineWidth: 8);
        Shapes.Disc(lockObj, "Keyhole", new Vector2(0, -25), 40, Palette.UiInk);
        Shapes.Box(lockObj, "Slot", new Vector2(0, -60), new Vector2(18, 50), Palette.UiInk, 6);
    }
}
