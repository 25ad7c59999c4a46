using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

public static partial class InterfaceGallery
{
    /// <summary>Plays the feedback card's examples in loops on real time, from its first frame.</summary>
    private sealed class FeedbackDemo : Component
    {
        private static readonly string[] Messages = ["+5", "+10", "<b>Nice!</b>", "+25"];

        private readonly Sprite?[] _sprites = [null, SpriteFactory.Check, SpriteFactory.Arrow];
        private UiFeedbackData? _text;
        private UiFeedbackData? _image;
        private int _count;

        public RectTransform? TextSource;
        public RectTransform? SpriteSource;
        public RectTransform? Chest;
        public RectTransform? Counter;
        public Label? CounterText;
        public RectTransform? DotA;
        public RectTransform? DotB;
        public RectTransform? Mover;
        public Label? HandCaption;

        protected override void OnStart()
        {
            if (UiFeedback.Instance is not { } layer) return;
            // The page is laid out after this first update; its rectangles must be in place before feedback starts from them.
            Canvas.ForceUpdateCanvases();
            // Shorter drifts than the game's, so they stay inside the card.
            _text = UiFeedbackTemplate.TextData(layer.DefaultTextFeedback!.Template!);
            _text.Velocity = new Vector2(0f, 90f);
            _image = UiFeedbackTemplate.ImageData(layer.DefaultImageFeedback!.Template!);
            _image.Velocity = new Vector2(0f, 120f);
            // The game's hand at 60 %, to fit the card.
            if (layer.Hand is { } hand) hand.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            StartRoutine(Texts(layer));
            StartRoutine(Images(layer));
            StartRoutine(Collects(layer));
            StartRoutine(HandScript(layer));
            StartRoutine(Wander());
        }

        private IEnumerator Texts(UiFeedback layer)
        {
            var wait = Wait.RealSeconds(0.9f);
            for (int i = 0; ; i++)
            {
                layer.Text.PlayFromRect(TextSource!, Messages[i % Messages.Length], _text);
                yield return wait;
            }
        }

        private IEnumerator Images(UiFeedback layer)
        {
            var wait = Wait.RealSeconds(0.7f);
            for (int i = 0; ; i++)
            {
                layer.Sprite.PlayFromRect(SpriteSource!, _sprites[i % _sprites.Length], _image);
                yield return wait;
            }
        }

        private IEnumerator Collects(UiFeedback layer)
        {
            var wait = Wait.RealSeconds(1.6f);
            Action arrived = () => CounterText!.SetText(++_count);
            layer.Collect.Prewarm();
            while (true)
            {
                layer.Collect.Play(8, Chest!, Counter!, onEachObjectMoveEnd: arrived);
                yield return wait;
            }
        }

        /// <summary>Tap, tap again, hold, glide, loop taps, chase a moving target, hide; then again.</summary>
        private IEnumerator HandScript(UiFeedback layer)
        {
            var hand = layer.TutorialHand;
            var beat = Wait.RealSeconds(0.9f);
            var longBeat = Wait.RealSeconds(1.8f);
            while (true)
            {
                hand.Teleport(DotA!);
                yield return Step("show", hand.Showing());
                Say("tap");
                hand.Tap();
                yield return beat;
                hand.Tap();
                yield return beat;
                Say("hold");
                hand.Hold(true);
                yield return longBeat;
                hand.Hold(false);
                Say("move");
                yield return hand.MovingTo(DotB!);
                Say("loop tap");
                hand.LoopTap(0.45f);
                yield return longBeat;
                hand.StopLoopTap();
                Say("follow");
                hand.Follow(Mover!);
                yield return longBeat;
                hand.StopFollow();
                yield return Step("hide", hand.Hiding());
                yield return beat;
            }
        }

        private IEnumerator Step(string caption, IEnumerator routine)
        {
            Say(caption);
            return routine;
        }

        private void Say(string caption)
        {
            if (HandCaption is { } label) label.Text = caption;
        }

        /// <summary>Swings the follow target back and forth under the hand's dots.</summary>
        private IEnumerator Wander()
        {
            var start = Mover!.AnchoredPosition;
            while (true)
            {
                float t = Time.UnscaledTime;
                Mover.AnchoredPosition = start + new Vector2(80f * MathF.Sin(t * 2.2f), 30f * MathF.Sin(t * 4.4f));
                yield return null;
            }
        }
    }
}
