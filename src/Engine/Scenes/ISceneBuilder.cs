namespace Engine;

/// <summary>Fills a fresh scene with its objects. Hooks of those objects run only after <see cref="Build"/> returns.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(Scene scene);
}
