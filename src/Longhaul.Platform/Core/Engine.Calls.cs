using System.Collections;
using System.Reflection;

namespace Longhaul.Platform.Core;

// Guarded calls: component code runs through these, so a fault in one component is logged
// with its call point and the frame goes on.
public sealed partial class Engine
{
    /// <summary>The methods messages reach, looked up once per component type and message.</summary>
    internal MessageTargets Messages { get; } = new();

    /// <summary>Runs a component call; an exception is logged with the component and call point.</summary>
    internal void Guard<T>(Component owner, string callPoint, Action<T> call, T target)
    {
        try
        {
            call(target);
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(owner, callPoint, e);
        }
    }

    internal void Invoke(Component owner, MethodInfo method, object?[]? arguments)
    {
        try
        {
            method.Invoke(owner, arguments);
        }
        catch (TargetInvocationException e) when (!_rethrow)
        {
            ReportException(owner, method.Name, e.InnerException ?? e);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    internal bool Advance(Component owner, IEnumerator routine, out bool failed)
    {
        failed = false;
        try
        {
            return routine.MoveNext();
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(owner, "routine", e);
            failed = true;
            return false;
        }
    }

    internal bool Evaluate(Component owner, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e) when (!_rethrow)
        {
            ReportException(owner, "routine condition", e);
            return true;
        }
    }

    private void ReportException(Component owner, string callPoint, Exception e)
    {
        ComponentErrorCount++;
        Log.Error($"{e.GetType().Name} in {owner.GetType().Name}.{callPoint} on '{owner.GameObject?.Name}': {e.Message}\n{e.StackTrace}");
    }
}
