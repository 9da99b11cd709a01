/*
 * Holds what a chest tile shares with the code around it: its tile image and colours, two state
 * flags and cached access to its closed and opened faces. The subclass supplies Open and sets the
 * flags; the other hooks do nothing unless overridden.
 */
using System.Collections;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.ChestRoom.Chests.Controllers;

namespace Tavorin.UI.ChestRoom.Chests.Base;

/// <summary>One chest tile of the chest room: closed until tapped, then it shows what it held.</summary>
public abstract class BaseChest : Component, IPointerClickHandler
{
    public Image? backgroundImage;
    public Color closedBackgroundColor = Color.White;
    public Color openedBackgroundColor = Color.White;

    protected bool isSelectable;

    private ChestClosedStateController? closedState;
    private ChestOpenedStateController? openedState;

    public bool IsOpeningCompleted { get; protected set; }

    public bool IsSelectable => isSelectable;

    public ChestClosedStateController? ClosedState => closedState ??= SceneObject.GetComponentInChildren<ChestClosedStateController>(includeInactive: true);

    /// <summary>
    /// The search includes inactive objects because the opened face is inactive while the chest is
    /// closed.
    /// </summary>
    public ChestOpenedStateController? OpenedState => openedState ??= SceneObject.GetComponentInChildren<ChestOpenedStateController>(includeInactive: true);

    public virtual void Initialize()
    {
    }

    public virtual void DeInitialize()
    {
    }

    /// <summary>
    /// Returns a routine for StartCoroutine to run.
    /// </summary>
    public abstract IEnumerator Open();

    public virtual void OnPointerClick(PointerEventData e)
    {
    }
}
