/*
 * Plays the closed chest's idle and opening animations and tells the chest when the opening is
 * over. OpenChest starts a routine that raises IsChestOpening, switches the animator and lowers
 * the flag after a fixed wait; Chest polls that flag each frame. The end comes from the timer, not
 * from the animator. Enabling and disabling both return to the idle state.
 */
using System.Collections;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;

namespace Tavorin.UI.ChestRoom.Chests.Controllers;

/// <summary>The closed chest: its animator's two states, and the lid opening that takes 0.6 s.</summary>
public sealed class ChestClosedStateController : Component
{
    public const string INITIAL_STATE = "Initial";
    public const string OPEN_STATE = "Open";
    public const float OPEN_DURATION = 0.6f;

    public static readonly string[] allStates = [INITIAL_STATE, OPEN_STATE];

    private static readonly WaitForSeconds OpenWait = new(OPEN_DURATION);

    private Animator? animator;

    public bool IsChestOpening { get; private set; }

    private Animator? Animator => animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);

    public void OpenChest() => StartCoroutine(OpenRoutine());

    protected override void OnEnable() => ResetState();

    protected override void OnDisable() => ResetState();

    private void ResetState()
    {
        StopAllCoroutines();
        // Stopping the routine may skip its last line, so the flag is lowered here too; left true,
        // it would keep Chest.Open waiting.
        IsChestOpening = false;
        Animator?.Play(INITIAL_STATE);
        // Play alone would leave the Open parameter set, and its transition could fire again.
        SetState(INITIAL_STATE);
    }

    private void SetState(string state)
    {
        var a = Animator;
        if (a == null)
        {
            return;
        }

        // Leaves exactly one parameter true: for "Open", Initial becomes false and Open true.
        foreach (var name in allStates)
        {
            a.SetBool(name, name == state);
        }
    }

    private IEnumerator OpenRoutine()
    {
        IsChestOpening = true;
        SetState(OPEN_STATE);
        yield return OpenWait;
        IsChestOpening = false;
    }
}
