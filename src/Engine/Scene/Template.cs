namespace BellToBell.Engine.Scene;

/// <summary>
/// A recipe for a subtree: instantiating runs the builder on a fresh root, and components wake only
/// once the whole tree is built.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
