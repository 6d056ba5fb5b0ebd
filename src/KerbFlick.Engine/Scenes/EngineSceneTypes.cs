/*
 * Lists the engine types that ComponentRegistry indexes, so scene files can name them without a
 * game registering them itself.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Scenes;

/// <summary>The engine's own components and settings records, which every scene may name.</summary>
internal static class EngineSceneTypes
{
    /// <summary>
    /// Components and settings records share one list because the registry separates them by base
    /// class; a different component type reusing a class name listed here makes its constructor
    /// throw.
    /// </summary>
    public static readonly SceneTypes All = new SceneTypes()
        .Add<AudioSource>()
        .Add<Animator>()
        .Add<AnimationState>()
        .Add<Camera>()
        .Add<LineRenderer>()
        .Add<ParticleEmitter>()
        .Add<SpriteRenderer>()
        .Add<TextLabel>()
        .Add<RigidBody>()
        .Add<BoxCollider>()
        .Add<CircleCollider>()
        .Add<EdgeCollider>()
        .Add<PolygonCollider>()
        .Add<Button>()
        .Add<ColorBlock>()
        .Add<Image>()
        .Add<KeyText>()
        .Add<Slider>();
}
