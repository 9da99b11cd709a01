using System.Collections;
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Systems.Cameras;

namespace Tavorin.Systems.Currency;

/// <summary>
/// One flight of currency icons from where a reward was earned to a panel: the icons appear, scatter a little,
/// fly to the target and make it bounce; then <c>onComplete</c> gets the amount back. The flight runs on its own,
/// so it finishes even if the panel that started it is disabled on the way.
/// </summary>
public sealed class CurrencyParticleFlow
{
    public const float APPEAR_TIME = 0.1f;
    public const float SCATTER_TIME = 0.2f;

    /// <summary>How far (in reference units) a scatter of 1 would move an icon; the canvas's plane distance capped at 50 plays this part for a camera canvas.</summary>
    /// <summary>The scatter's bound in world units, when the canvas stands further than this from its camera.</summary>
    public const float MAX_SCATTER_WORLD = 50f;

    public float time = 0.7f;
    public float startScale = 1.2f;
    public float randomizePosition = 0.05f;
    public int count = 1;
    public double? currencyAmount;

    public CurrencyParticleFlow(float time, float startScale, float randomizePosition, int count, double? currencyAmount)
    {
        this.time = time;
        this.startScale = startScale;
        this.randomizePosition = randomizePosition;
        this.count = count;
        this.currencyAmount = currencyAmount;
    }

    /// <summary>Coins from a point of the main camera's world to <paramref name="to"/>, the icons living under <paramref name="parent"/>.</summary>
    public void MoveFromTo(Sprite? sprite, Vector3 fromWorldPosition, RectTransform to, RectTransform parent, Action<double?>? onComplete) =>
        Start(sprite, MainWorldToScreen(parent.World, fromWorldPosition), to, parent, onComplete, isKey: false);

    /// <summary>Coins from a UI rectangle (first raised to the top of its parent's drawing order) to <paramref name="to"/>.</summary>
    public void MoveFromTo(Sprite? sprite, RectTransform from, RectTransform to, RectTransform parent, Action<double?>? onComplete)
    {
        from.Transform.SetAsLastSibling();
        Start(sprite, from.ScreenRect.Center, to, parent, onComplete, isKey: false);
    }

    /// <summary>A key from a point of the main camera's world to <paramref name="to"/>.</summary>
    public void MoveFromToKey(Sprite? sprite, Vector3 fromWorldPosition, RectTransform to, RectTransform parent, Action<double?>? onComplete) =>
        Start(sprite, MainWorldToScreen(parent.World, fromWorldPosition), to, parent, onComplete, isKey: true);

    /// <summary>A key from a UI rectangle (first raised to the top of its parent's drawing order) to <paramref name="to"/>.</summary>
    public void MoveFromToKey(Sprite? sprite, RectTransform from, RectTransform to, RectTransform parent, Action<double?>? onComplete)
    {
        from.Transform.SetAsLastSibling();
        Start(sprite, from.ScreenRect.Center, to, parent, onComplete, isKey: true);
    }

    /// <summary>A screen point as an anchored position of a child anchored at <paramref name="parent"/>'s pivot.</summary>
    public static Vector2 ScreenToChildPosition(RectTransform parent, Vector2 screen) => parent.ScreenToLocalPoint(screen);

    // NOTE: UI rectangles are laid out in screen pixels, so the main camera's screen point is already the UI's point.
    private static Vector2 MainWorldToScreen(World world, Vector3 point)
    {
        var camera = Tavo.GetSystem<CameraSystem>()?.MainCamera;
        if (camera == null)
        {
            world.Log.Warning("Currency flight has no main camera; it starts at the screen's centre.");
            return new Vector2(world.Ui.ScreenWidth * 0.5f, world.Ui.ScreenHeight * 0.5f);
        }

        var screen = camera.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }

    private void Start(Sprite? sprite, Vector2 fromScreen, RectTransform to, RectTransform parent, Action<double?>? onComplete, bool isKey) =>
        parent.World.Routines.Start(isKey ? DestroyAfterTimeKey(sprite, fromScreen, to, parent, onComplete) : DestroyAfterTime(sprite, fromScreen, to, parent, onComplete));

    private IEnumerator DestroyAfterTime(Sprite? sprite, Vector2 fromScreen, RectTransform to, RectTransform parent, Action<double?>? onComplete) =>
        Fly(sprite, fromScreen, to, parent, onComplete, arrivalScale: 1f, ease: null);

    private IEnumerator DestroyAfterTimeKey(Sprite? sprite, Vector2 fromScreen, RectTransform to, RectTransform parent, Action<double?>? onComplete) =>
        Fly(sprite, fromScreen, to, parent, onComplete, arrivalScale: 2f, Ease.InQuad);

    private IEnumerator Fly(Sprite? sprite, Vector2 fromScreen, RectTransform to, RectTransform parent, Action<double?>? onComplete, float arrivalScale, Ease? ease)
    {
        var world = parent.World;
        var tweens = world.Tweens;

        // NOTE: an icon's size is the target's divided by the scale it lands at, so it lands exactly on the target.
        var size = to.Size / arrivalScale;
        var start = ScreenToChildPosition(parent, fromScreen);
        var images = new RectTransform[Math.Max(0, count)];
        for (var i = 0; i < images.Length; i++)
        {
            var rect = world.CreateObject("CurrencyParticle", parent.Transform).AddComponent<RectTransform>();
            rect.Place(parent.Pivot, size, start, new Vector2(0.5f, 0.5f));
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            rect.Transform.LocalScale = new Vector3(startScale);
            images[i] = rect;
        }

        time -= APPEAR_TIME;
        yield return new WaitForSeconds(APPEAR_TIME);

        var scatter = ScatterDistance(parent.SceneObject.GetComponentInParent<Canvas>());
        for (var i = 0; i < images.Length; i++)
        {
            var offset = new Vector2(
                world.Random.Range(-randomizePosition, randomizePosition),
                world.Random.Range(-randomizePosition, randomizePosition)) * scatter;
            tweens.AnchorPos(images[i], images[i].AnchoredPosition + offset, SCATTER_TIME);
        }

        time -= SCATTER_TIME;
        yield return new WaitForSeconds(SCATTER_TIME);

        var target = ScreenToChildPosition(parent, to.ScreenRect.Center);
        for (var i = 0; i < images.Length; i++)
        {
            var scale = tweens.Scale(images[i].Transform, arrivalScale, time * 0.5f);
            var move = tweens.AnchorPos(images[i], target, time);
            if (ease is { } e)
            {
                scale.SetEase(e);
                move.SetEase(e);
            }
        }

        yield return new WaitForSeconds(time);

        var bounce = to.Transform;
        tweens.KillTarget(to);
        tweens.KillTarget(bounce);
        tweens.PunchScale(bounce, new Vector3(1.25f), 0.3f, vibrato: 4, elasticity: 1f)
            .OnComplete(() => tweens.Scale(bounce, 1f, 0.1f));
        for (var i = 0; i < images.Length; i++)
        {
            tweens.KillTarget(images[i]);
            tweens.KillTarget(images[i].Transform);
            world.Destroy(images[i].SceneObject);
        }

        onComplete?.Invoke(currencyAmount);
    }

    /// <summary>
    /// The smaller of the canvas's plane distance and 50 world units, in the canvas's own units: the share of the
    /// canvas height that this many world units span at the plane distance in front of the camera's lens.
    /// </summary>
    public static float ScatterDistance(Canvas? canvas)
    {
        var plane = canvas?.PlaneDistance ?? 100f;
        var fov = canvas?.WorldCamera?.FieldOfView ?? DEFAULT_FIELD_OF_VIEW;
        var height = canvas?.RectTransform.Size.Y is > 0f and var h ? h : REFERENCE_HEIGHT;
        var worldHeight = 2f * plane * MathF.Tan(fov * 0.5f * (MathF.PI / 180f));
        return worldHeight <= 0f ? 0f : MathF.Min(plane, MAX_SCATTER_WORLD) * height / worldHeight;
    }

    private const float DEFAULT_FIELD_OF_VIEW = 60f;
    private const float REFERENCE_HEIGHT = 1920f;
}
