namespace KerbFlick.Engine.Core;

// Opt-in lifecycle hooks. A component implements only the ones it needs; the host classifies it once
// when it joins. The order of calls is described on Component.

/// <summary>Once, right after the scene's objects and components exist and their fields are filled.</summary>
public interface ICreated { void Created(); }

/// <summary>Once, before the component's first frame (after every component of its scene was created).</summary>
public interface IBeforeFirstFrame { void BeforeFirstFrame(); }

/// <summary>Once per drawn frame while enabled and active.</summary>
public interface IEveryFrame { void EveryFrame(); }

/// <summary>Once per fixed physics step while enabled and active.</summary>
public interface IPhysicsStep { void PhysicsStep(); }

/// <summary>The object's body first touches a solid collider.</summary>
public interface IContactListener { void OnContact(Physics.Collider other); }

/// <summary>The object's body enters a sensor zone.</summary>
public interface ITriggerListener { void OnTriggerEntered(Physics.Collider zone); }

/// <summary>The object goes: destroyed, or its scene is replaced.</summary>
public interface IDestroyed { void Destroyed(); }

/// <summary>
/// The run ends in good order (the window is closed, the game quits, the desktop asks it to stop), while
/// the scene is still whole. A crash or a kill never gets here.
/// </summary>
public interface IApplicationQuit { void ApplicationQuit(); }
