/*
 * Calls game code from a script by reflection. Parse splits the target into type and method, picks
 * an overload and converts the JSON arguments, so those mistakes surface before the first scene
 * loads. Run then only has to find a live component, which cannot be known earlier, and make the
 * call with the stored arguments.
 */
using System.Reflection;
using System.Text.Json;
using Longhaul.Platform.Core;

namespace Longhaul.Scripting;

/// <summary>
/// {"invoke": "Type.Operation", "args": [...]}: calls a public method on the running component
/// of that type, an active one when there is one. The overload is chosen by argument count;
/// type, method and arguments are checked when the script is read.
/// </summary>
internal sealed class InvokeStep : ScriptStep
{
    private readonly Type _type;
    private readonly MethodInfo _method;
    private readonly object?[] _arguments;

    private InvokeStep(Type type, MethodInfo method, object?[] arguments)
    {
        _type = type;
        _method = method;
        _arguments = arguments;
    }

    public static ParsedStep Parse(JsonElement step)
    {
        string? stray = StepShape.CheckKeys(step, "invoke", "args");
        if (stray != null)
            return ParsedStep.Fail(stray);
        var target = step.GetProperty("invoke");
        string text = target.ValueKind == JsonValueKind.String ? target.GetString() ?? string.Empty : string.Empty;
        // The last dot splits the text, so a full type name keeps its namespace: "A.B.Go" gives
        // "A.B" and "Go". No dot (-1), a leading dot or a trailing one is refused.
        int dot = text.LastIndexOf('.');
        if (dot <= 0 || dot == text.Length - 1)
            return ParsedStep.Fail("'invoke' needs \"Type.Operation\"");
        string typeName = text[..dot];
        string operation = text[(dot + 1)..];

        var args = Array.Empty<JsonElement>();
        if (step.TryGetProperty("args", out var argsValue))
        {
            if (argsValue.ValueKind != JsonValueKind.Array)
                return ParsedStep.Fail($"'args' needs an array, not {StepShape.KindOf(argsValue)}");
            args = argsValue.EnumerateArray().ToArray();
        }

        if (!ComponentTypes.TryFind(typeName, out var type, out string? error))
            return ParsedStep.Fail(error);

        // Inherited public methods count too. Property accessors are special names and drop out,
        // and a generic definition cannot be invoked without type arguments.
        var named = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == operation && !m.IsSpecialName && !m.IsGenericMethodDefinition)
            .ToList();
        if (named.Count == 0)
            return ParsedStep.Fail($"{type.Name} has no public operation '{operation}'");
        // Optional parameters count as well, so a method with one required and one optional
        // parameter needs two arguments here.
        var candidates = named.Where(m => m.GetParameters().Length == args.Length).ToList();
        if (candidates.Count == 0)
        {
            string counts = string.Join(" or ", named.Select(m => m.GetParameters().Length).Distinct().Order());
            return ParsedStep.Fail($"{type.Name}.{operation} takes {counts} arguments, not {args.Length}");
        }

        string? firstProblem = null;
        // The first overload whose parameters accept all the arguments wins, so a script cannot
        // choose between two that both fit.
        foreach (var method in candidates)
        {
            string? problem = Convert(method, args, out object?[] converted);
            if (problem == null)
                return ParsedStep.Ok(new InvokeStep(type, method, converted));
            firstProblem ??= problem;
        }
        return ParsedStep.Fail(candidates.Count == 1
            ? $"{type.Name}.{operation}: {firstProblem}"
            : $"no overload of {type.Name}.{operation} with {args.Length} arguments takes these ({firstProblem}, in the first)");
    }

    public override StepResult Run(ScriptContext context)
    {
        // The type is known only at run time, so the search asks for Component and filters;
        // instances of derived types match too.
        var running = context.Engine.FindObjectsOfType<Component>(includeInactive: true)
            .Where(c => _type.IsInstanceOfType(c))
            .ToList();
        var component = running.FirstOrDefault(c => c.GameObject.ActiveInHierarchy) ?? running.FirstOrDefault();
        if (component == null)
            return StepResult.Fail($"no {_type.Name} is in the running scenes");
        // Invoke wraps an exception from the method in TargetInvocationException, which
        // RunController unwraps for the failure text. A return value is dropped.
        _method.Invoke(component, _arguments);
        return StepResult.Done;
    }

    /// <summary>
    /// Returns null on success, otherwise the problem with a 1-based argument number. The caller
    /// must pass a method with as many parameters as there are arguments, or the indexing fails.
    /// </summary>
    private static string? Convert(MethodInfo method, JsonElement[] args, out object?[] converted)
    {
        var parameters = method.GetParameters();
        converted = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            string? problem = ScriptArguments.TryConvert(args[i], parameters[i].ParameterType, out converted[i]);
            if (problem != null)
                return $"argument {i + 1} ({args[i].GetRawText()}) for '{parameters[i].Name}' {problem}";
        }
        return null;
    }
}
