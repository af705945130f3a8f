namespace Talvorn.Minigames;

/// <summary>For a host's controller of a minigame screen.</summary>
public interface IMgController<TCurrency, TReward>
{
    event Action<AMiniGame<TCurrency, TReward>>? OnStated;

    event Action<AMiniGame<TCurrency, TReward>>? OnFinished;

    void UpdateView();

    void SetInteractableButtons(bool interactable);
}
