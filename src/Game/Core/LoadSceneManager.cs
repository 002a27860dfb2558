using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>Loads a scene by name after a delay.</summary>
public sealed class LoadSceneManager : Component
{
    public float Delay { get; set; } = 3;

    public string SceneName { get; set; } = "MainMenu";

    public void LoadScene() => World.Scenes.Load(SceneName);

    protected override void Start() => Invoke(nameof(LoadScene), Delay);
}
