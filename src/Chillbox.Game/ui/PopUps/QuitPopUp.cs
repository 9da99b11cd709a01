using Chillbox.Engine.UI;

namespace Tavorin.UI.Windows;

/// <summary>"Quit Chillbox?": quit ends the run (the save is written on the way out); stay or the background closes it.</summary>
public class QuitPopUp : BasePopUp
{
    public Button? quitButton;
    public Button? stayButton;

    protected override void Initialize()
    {
        base.Initialize();
        quitButton?.OnClick.AddListener(World.App.Quit);
        stayButton?.OnClick.AddListener(OnBackgroundTap);
    }
}
