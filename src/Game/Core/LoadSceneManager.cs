using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>Loads a scene by name after a delay.</summary>
public sealed class LoadSceneManager : Component
{
    public float delay { get; set; } = 3;

    public string sceneName { get; set; } = "MainMenu";

    public void LoadScene() => World.Scenes.Load(sceneName);

    protected override void Start() => Invoke(nameof(LoadScene), delay);
}
