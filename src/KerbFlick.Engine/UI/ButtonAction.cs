using System.Reflection;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.UI;

/// <summary>
/// One entry of a button's click list: a method of a component on a target object, with an optional
/// argument. The scene loader checks the method exists and the argument fits before the scene starts.
/// </summary>
public sealed class ButtonAction
{
    internal ButtonAction(GameObject target, Component receiver, MethodInfo method, object? argument)
    {
        Target = target;
        Receiver = receiver;
        Method = method;
        Argument = argument;
    }

    public GameObject Target { get; }
    public Component Receiver { get; }
    public MethodInfo Method { get; }
    public object? Argument { get; }

    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        try
        {
            Method.Invoke(Receiver, Method.GetParameters().Length == 0 ? null : [Argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    public override string ToString() => $"{Target.Name}: {Receiver.GetType().Name}.{Method.Name}";
}
