using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.BonusLevel;

/// <summary>Holds the offer's "no" button back for a few seconds each time the offer is shown.</summary>
public class BonusLevelButton : Component
{
    public RectTransform? noButton;

    protected override void OnEnable()
    {
        noButton?.SceneObject.SetActive(false);
        StartCoroutine(ShowNoButtonLater());
    }

    private IEnumerator ShowNoButtonLater()
    {
        yield return new WaitForSeconds(Tavo.GetSystem<RemoteConfigurationSystem>()?.NoThanksAppearDuration ?? RemoteConfigurationSystem.AbsentNoThanksAppearDuration);
        noButton?.SceneObject.SetActive(true);
    }
}
