/*
 * Keeps one tile's count, label, highlight and shake in step with placement through events. SetID
 * has to run before Initialize, which announces the count under that ID; DeInitialize then clears
 * the entry. While enabled, the tile adjusts its count on spawn and despawn events that carry its
 * ID. A selecting tap goes out as UIBasketSelectedEvent, and each subscribed tile, the tapped one
 * included, sets its own highlight from it, so selecting one tile clears the others.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Baskets.Events;
using Tavorin.Baskets.Pool;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.Baskets.UIBasket;

/// <summary>
/// One screen-space basket tile: the item's picture and the copies still to place. A tap selects the item
/// for placement as a basket tap does (a second tap puts it down); an empty tile shakes its picture.
/// </summary>
public sealed class Tile : Component, IDragHandler
{
    private readonly SubscriptionSet subscriptions = new();

    public const float COLOR_SECONDS = 0.5f;
    public const float SHAKE_SECONDS = 0.5f;
    public const float SHAKE_MIN_ANGLE = 25f;
    public const float SHAKE_MAX_ANGLE = 60f;

    public Image? objectImage;
    public Image? backgroundImage;
    public Color selectionBackgroundColor = Color.FromBytes(0xFF, 0xC9, 0x2E);
    public Color defaultBackgroundColor = Color.White;

    /// <summary>Shape of the shake: out to the angle and back to rest, swinging once past it.</summary>
    public Func<float, float> shakeEase = ShakeCurve;

    public int objectCount;
    public Text? objectCountText;
    public BasketObject? basketObject;
    public bool isSelected;
    /// <summary>
    /// Matches placement events to this tile; -1 means no entry, and is also the ID sent when a tap
    /// clears the pick.
    /// </summary>
    public int objectID = -1;
    public Tile? lastSelectedTile;

    private bool defaultColorRead;
    /// <summary>
    /// Starts at a value no real count takes, so the first UpdateLabel writes the text even for a
    /// count of 0.
    /// </summary>
    private int shownCount = int.MinValue;

    /// <summary>
    /// Gives the fraction of the shake angle at time t: 0 at the start, 1.2 at t = 0.25, 0 at 0.5,
    /// -0.4 at 0.75 and 0 at 1. Because it ends on 0, the picture finishes at the angle it started
    /// from.
    /// </summary>
    public static float ShakeCurve(float t) => MathF.Sin(t * MathF.PI * 2f) * (1f - t) * 1.6f;

    public void Initialize(BasketData basketData) => Initialize(basketData.BasketObject, basketData.CorrespondingObjectLevelCount);

    /// <summary>Fills the tile for one entry and tells the placement counts how many copies it holds.</summary>
    public void Initialize(BasketObject? item, int count)
    {
        basketObject = item;
        if (objectImage != null)
        {
            objectImage.Sprite = item?.GroceryShopImage;
            // An image without a sprite is made transparent, so an entry with no picture leaves no
            // blank rectangle.
            objectImage.Color = item?.GroceryShopImage != null ? Color.White : Color.Clear;
            objectImage.Transform.LocalRotation = Quaternion.Identity;
        }

        objectCount = count;
        EventManager.Send(InLevelCountEvent.Create(objectID, count, item));
        isSelected = false;
        lastSelectedTile = null;
        UpdateLabel();
        UpdateBackground(instant: true);
    }

    /// <summary>
    /// Dropping the ID stops the tile from reacting to its former entry's spawn events. The count
    /// and label keep their old values until the next Initialize.
    /// </summary>
    public void DeInitialize()
    {
        KillTweens();
        basketObject = null;
        isSelected = false;
        lastSelectedTile = null;
        objectID = -1;
    }

    public void SetID(int id) => objectID = id;

    public void SetSelected(bool selected)
    {
        isSelected = selected;
        UpdateBackground(instant: false);
    }

    /// <summary>Bound to the tile's button.</summary>
    public void OnPointerClick()
    {
        EventManager.Send(TutorialEndEvent.Create());
        var name = basketObject?.ObjectGridDataContainer?.SceneObject.Name ?? Name;
        if (isSelected)
        {
            SetSelected(false);
            EventManager.Send(ObjectPickEvent.Create(null, null, -1));
            World.Log.Info($"{name} is unselected!");
            return;
        }

        // isSelected is not set here: OnSelected does that when this tile receives its own event.
        EventManager.Send(UIBasketSelectedEvent.Create(this));
        EventManager.Send(ObjectPickEvent.Create(basketObject?.ObjectGridDataContainer, basketObject?.Mesh, objectID));
        World.Log.Info($"{name} is selected!");
    }

    public void OnDrag(PointerEventData e) => EventManager.Send(TutorialEndEvent.Create());

    public void Shake()
    {
        if (objectImage == null)
        {
            return;
        }

        var picture = objectImage.Transform;
        // Finishing a running shake first brings the picture back to rest, so repeated shakes do
        // not add up to a lasting tilt.
        World.Tweens.KillTarget(picture, complete: true);
        var angle = World.Random.Range(SHAKE_MIN_ANGLE, SHAKE_MAX_ANGLE);
        var sign = World.Random.Range(0, 6) % 2 == 1 ? 1f : -1f;
        World.Tweens.RotateLocal(picture, new Vector3(0f, 0f, sign * angle), SHAKE_SECONDS).SetEase(shakeEase);
    }

    protected override void Awake()
    {
        objectCountText ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        ReadDefaultColor();
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<UIBasketSelectedEvent>(OnSelected)
            .Add<SpawnedObjectsGridEvent>(OnSpawned)
            .Add<DespawnedObjectsGridEvent>(OnDespawned)
            .Add<ObjectNotExistEvent>(OnObjectNotExist)
            .Add<ToggleSpawnEvent>(OnToggleSpawn);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        KillTweens();
    }

    /// <summary>
    /// Takes the resting colour from the image once, replacing the field's preset. UpdateBackground
    /// also calls this before painting, so the colour is captured even if Initialize runs ahead of
    /// Awake, and a highlight is never mistaken for the default.
    /// </summary>
    private void ReadDefaultColor()
    {
        if (!defaultColorRead && backgroundImage != null)
        {
            defaultColorRead = true;
            defaultBackgroundColor = backgroundImage.Color;
        }
    }

    /// <summary>
    /// The shake is completed so the picture ends upright, while the background fade just stops
    /// where it is.
    /// </summary>
    private void KillTweens()
    {
        if (objectImage != null)
        {
            World.Tweens.KillTarget(objectImage.Transform, complete: true);
        }

        if (backgroundImage != null)
        {
            World.Tweens.KillTarget(backgroundImage);
        }
    }

    private void UpdateBackground(bool instant)
    {
        if (backgroundImage == null)
        {
            return;
        }

        ReadDefaultColor();
        var target = isSelected ? selectionBackgroundColor : defaultBackgroundColor;
        // Ends any earlier fade, which would otherwise keep writing its own colour over the new
        // one.
        World.Tweens.KillTarget(backgroundImage);
        if (instant)
        {
            backgroundImage.Color = target;
            return;
        }

        World.Tweens.Color(backgroundImage, target, COLOR_SECONDS).SetEase(Ease.OutCubic);
    }

    // NOTE: the label is rebuilt only when the count changes, so a resting tile allocates nothing.
    private void UpdateLabel()
    {
        if (objectCountText != null && shownCount != objectCount)
        {
            shownCount = objectCount;
            objectCountText.Value = objectCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void OnSelected(UIBasketSelectedEvent e)
    {
        isSelected = e.SelectedTile == this;
        lastSelectedTile = e.SelectedTile;
        UpdateBackground(instant: false);
    }

    private void OnSpawned(SpawnedObjectsGridEvent e)
    {
        if (e.ObjectID != objectID)
        {
            return;
        }

        objectCount--;
        UpdateLabel();
        // With two copies left, the first spawn shows 1 and the second shows 0 and shakes the
        // picture to signal that the tile has run out.
        if (objectCount <= 0)
        {
            Shake();
        }
    }

    private void OnDespawned(DespawnedObjectsGridEvent e)
    {
        if (e.ObjectID != objectID)
        {
            return;
        }

        objectCount++;
        UpdateLabel();
    }

    private void OnObjectNotExist(ObjectNotExistEvent e)
    {
        // Reacts to a failed placement only when this tile is the empty one.
        if (e.ObjectID == objectID && objectCount <= 0)
        {
            Shake();
        }
    }

    // NOTE: the selection itself stays; take-out mode only shows the tile as unselected until it ends.
    private void OnToggleSpawn(ToggleSpawnEvent e)
    {
        if (lastSelectedTile == null)
        {
            return;
        }

        // Tiles that saw the same selection write the same value here, so handler order does not
        // matter. Each repaints only its own background.
        lastSelectedTile.isSelected = !e.IsDespawnAvalible;
        UpdateBackground(instant: false);
    }
}
