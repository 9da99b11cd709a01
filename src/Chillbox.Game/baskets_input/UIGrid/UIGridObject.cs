using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.UIGrid;

/// <summary>
/// One icon of the strip: an item's picture and the copies still to place, matched to placements by the
/// item's name. It asks to leave the strip at 0 and to come back when a copy is taken out again.
/// </summary>
public sealed class UIGridObject : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public int GridIndex;
    public int InLevelCount;
    public ObjectGridDataContainer? objectGridDataContainer;
    public Text? TextMesh;
    public Image? Image;

    private RectTransform? gridRect;
    private int shownCount = int.MinValue;

    public RectTransform? GridRect => gridRect ??= GetComponent<RectTransform>();

    /// <summary>Bound to the icon's click.</summary>
    public void OnToggle() => EventManager.Send(ToggleClickedEvent.Create(this));

    public void UpdateLabel()
    {
        if (TextMesh != null && shownCount != InLevelCount)
        {
            shownCount = InLevelCount;
            TextMesh.Value = InLevelCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => gridRect = GetComponent<RectTransform>();

    protected override void Start() => UpdateLabel();

    protected override void OnEnable()
    {
        subscriptions
            .Add<SpawnObjectPoolableEvent>(OnPlaced)
            .Add<DespawnObjectPoolableEvent>(OnTakenOut);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private bool IsMine(ObjectGridDataContainer? item) =>
        objectGridDataContainer != null && item != null && item.SceneObject.Name == objectGridDataContainer.SceneObject.Name;

    private void OnPlaced(SpawnObjectPoolableEvent e)
    {
        if (!IsMine(e.ObjectGridDataContainer))
        {
            return;
        }

        InLevelCount--;
        UpdateLabel();
        if (InLevelCount == 0)
        {
            EventManager.Send(UIGridRemovelEvent.Create(this));
        }
    }

    private void OnTakenOut(DespawnObjectPoolableEvent e)
    {
        if (!IsMine(e.ObjectGridDataContainer))
        {
            return;
        }

        if (InLevelCount == 0)
        {
            EventManager.Send(UIGridAddEvent.Create(this));
        }

        InLevelCount++;
        UpdateLabel();
    }
}
