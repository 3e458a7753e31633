/*
 * Builds the three hidden overlays that the ServiceCards component works with. Build makes the
 * canvas, and each helper assembles one overlay under it and hands back the pieces the component
 * needs, which Build stores in its fields. Every overlay is switched off before it is returned, so
 * nothing shows until its object is activated. No button is given a handler here; the close and
 * skip buttons are only passed on.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Content.Scenes;

/// <summary>
/// The desktop services' cards on a canvas of their own, drawn over every other: the
/// interstitial, the rewarded video with its countdown, and the share notice.
/// </summary>
public static class ServiceCardsLayout
{
    /// <summary>
    /// Passed to Widgets.Canvas as the canvas's order; a canvas given a higher one would no longer
    /// lie beneath these cards.
    /// </summary>
    private const int OverEverything = 100;

    public static SceneObject Build()
    {
        var root = Widgets.Canvas("ServiceCards", OverEverything);
        // The component's fields are unset at this point; the three assignments below fill them,
        // so nothing may rely on them before Build returns.
        var cards = root.AddComponent<ServiceCards>();
        (cards.goInterstitial, cards.btnCloseInterstitial) = Interstitial(root);
        (cards.goRewardedVideo, cards.txtCountdown, cards.btnSkipVideo) = RewardedVideo(root);
        (cards.goShareNotice, cards.txtShareNotice) = ShareNotice(root);
        return root;
    }

    /// <summary>
    /// Returns the holder rather than the card, so that one switch shows or hides the cover and the
    /// card together.
    /// </summary>
    private static (SceneObject, Button) Interstitial(SceneObject root)
    {
        var holder = Widgets.Child(root, "Interstitial");
        // Added before the card so that it comes first among the holder's children; at 0.97 alpha
        // a trace of the game still shows through.
        Widgets.Cover(holder, "Cover", InterfaceColors.Cover.WithAlpha(0.97f));
        var card = Widgets.Card(holder, "Card", "Advertisement", Vector2.Zero, new Vector2(900f, 900f)).GameObject;
        // Wrapped inside the card's edges: on one line the headline is wider than the card.
        var headline = Widgets.Label(card, "Headline", "Your advertisement here", TextSizes.Heading, UIAnchor.TopCenter, new Vector2(0f, 200f),
            new Vector2(780f, 180f), InterfaceColors.Gold);
        headline.WordWrap = true;
        var text = Widgets.Label(card, "Text", "On a phone an advertisement would fill the screen now.", TextSizes.Body, UIAnchor.TopCenter,
            new Vector2(0f, 410f), new Vector2(780f, 200f), InterfaceColors.TextMuted);
        text.WordWrap = true;
        var close = Widgets.Button(card, "btnClose", "Close", UIAnchor.TopCenter, new Vector2(0f, 680f), new Vector2(500f, 130f), InterfaceColors.Accent);
        holder.SetActive(false);
        return (holder, close);
    }

    private static (SceneObject, Text, Button) RewardedVideo(SceneObject root)
    {
        var holder = Widgets.Child(root, "RewardedVideo");
        Widgets.Cover(holder, "Cover", InterfaceColors.Cover.WithAlpha(0.97f));
        var card = Widgets.Card(holder, "Card", "Rewarded video", Vector2.Zero, new Vector2(900f, 1000f)).GameObject;
        var text = Widgets.Label(card, "Text", "Watch to the end to be revived.", TextSizes.Body, UIAnchor.TopCenter, new Vector2(0f, 200f),
            new Vector2(780f, 130f), InterfaceColors.TextMuted);
        text.WordWrap = true;
        // The dark square is the parent of both labels below, so their anchors refer to it and not
        // to the card.
        var screen = Widgets.Panel(card, "Screen", UIAnchor.TopCenter, new Vector2(0f, 360f), new Vector2(360f, 360f), InterfaceColors.Cover).GameObject;
        // Kept apart from the "seconds left" label: only this number is returned, so it can change
        // while the words stay put.
        var countdown = Widgets.Label(screen, "txtCountdown", "5", TextSizes.Title * 1.6f, UIAnchor.Center, new Vector2(0f, -20f), new Vector2(340f, 260f),
            InterfaceColors.Gold);
        Widgets.Label(screen, "Unit", "seconds left", TextSizes.Small, UIAnchor.BottomCenter, new Vector2(0f, -24f), new Vector2(340f, 60f),
            InterfaceColors.TextMuted);
        var skip = Widgets.Button(card, "btnSkip", "Skip", UIAnchor.TopCenter, new Vector2(0f, 790f), new Vector2(400f, 130f), InterfaceColors.Quiet);
        holder.SetActive(false);
        return (holder, countdown, skip);
    }

    private static (SceneObject, Text) ShareNotice(SceneObject root)
    {
        // Tall enough for a long path broken over four lines.
        var panel = Widgets.Panel(root, "ShareNotice", UIAnchor.BottomCenter, new Vector2(0f, -60f), new Vector2(1000f, 260f), InterfaceColors.Panel);
        // Only news: presses go through it to whatever is underneath.
        panel.RaycastTarget = false;
        var text = Widgets.Label(panel.GameObject, "txtShareNotice", "", TextSizes.Small, UIAnchor.Center, Vector2.Zero, new Vector2(940f, 236f));
        text.WordWrap = true;
        // This overlay has no holder or cover: the panel itself is what gets switched on and off.
        panel.GameObject.SetActive(false);
        return (panel.GameObject, text);
    }
}
