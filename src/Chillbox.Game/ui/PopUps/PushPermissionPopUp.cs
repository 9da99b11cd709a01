using Chillbox.Engine.UI;

namespace Tavorin.UI.Windows;

/// <summary>The push permission prompt: allow or don't allow; the answer is told once and the prompt closes. The background does nothing.</summary>
public class PushPermissionPopUp : BasePopUp
{
    public Button? allowButton;
    public Button? denyButton;

    private bool answered;

    public Action<bool>? Answered { get; set; }

    public override void OnBackgroundTap()
    {
    }

    public void Answer(bool allowed)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        Answered?.Invoke(allowed);
        Disappear(null, null, false);
    }

    protected override void Initialize()
    {
        base.Initialize();
        allowButton?.OnClick.AddListener(() => Answer(true));
        denyButton?.OnClick.AddListener(() => Answer(false));
    }
}
