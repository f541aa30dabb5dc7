using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vandor.Analyzers;

/// <summary>
/// Tells which expressions are "live or null": a destroyed node or component never comes out of them, so a plain null check on
/// one says all that <c>Exists()</c> would. Each source is one whose body in the engine shows it:
/// <list type="bullet">
/// <item><c>OrNull()</c> itself, <c>Stage.Find</c>, which keeps only what exists, and <c>Node.Find</c>, which walks past
/// destroyed children (all the children of a destroyed node are destroyed with it);</item>
/// <item><c>Get&lt;T&gt;()</c> and <c>Require&lt;T&gt;()</c> asked of a live node or component. Asked of a destroyed node they
/// give its components, which are destroyed too, so that they can still reach each other while it is torn down;</item>
/// <item>the node of a live component, and <c>this</c> in the created, shown, start and per-frame callbacks, which the engine
/// never calls on a destroyed component;</item>
/// <item>a property or method whose every result is an <c>OrNull()</c> or null, in a body that no override replaces; a static
/// holder of the one live instance of a kind is written <c>{ get =&gt; field.OrNull(); set; }</c> for this, and the engine
/// empties its field once that instance is destroyed, so that it keeps no dead scene;</item>
/// <item>a local taken from one of these and never written again, read in the same frame.</item>
/// </list>
/// A function that destroys or removes anything itself, or waits (a routine), keeps no knowledge of its locals or of
/// <c>this</c>, nor one that first calls a method of the game that may destroy, through however many others; a call that may be
/// overridden, of an interface or of a delegate may do anything. A lambda, which may run later, keeps none of the locals around
/// it. What the engine's own methods set off in the game (a message, a callback) is out of its sight, as it is after a passed
/// <c>Exists()</c>, and so are the bodies of another assembly's methods.
/// </summary>
sealed class LiveValues(
    SemanticModel model, CancellationToken cancel, ConcurrentDictionary<ISymbol, bool> getters,
    ConcurrentDictionary<ISymbol, bool> destroyers)
{
    const string Engine = "Vandor.Engine";

    static readonly HashSet<string> LiveCallbacks = ["OnCreated", "OnShown", "OnStart", "OnFrame", "OnLateFrame"];
    static readonly HashSet<string> Destroying = ["Destroy", "Remove", "KeepIfFirst"];

    /// <summary>How often the search for what may destroy met a method that it had met before.</summary>
    int metAgain;

    public bool IsLive(ExpressionSyntax expression)
    {
        switch (Unwrap(expression))
        {
            case InvocationExpressionSyntax call:
                return IsLiveCall(call);
            case ConditionalAccessExpressionSyntax access:
                return IsLive(access.WhenNotNull);
            case ThisExpressionSyntax self:
                return ThisIsLive(self);
            case IdentifierNameSyntax or MemberAccessExpressionSyntax or MemberBindingExpressionSyntax:
                return IsLiveName(Unwrap(expression));
            default:
                return false;
        }
    }

    /// <summary>Parentheses, casts, "as" and "!" keep the reference as it is.</summary>
    public static ExpressionSyntax Unwrap(ExpressionSyntax expression) => expression switch
    {
        ParenthesizedExpressionSyntax inner => Unwrap(inner.Expression),
        CastExpressionSyntax cast => Unwrap(cast.Expression),
        BinaryExpressionSyntax { RawKind: (int)SyntaxKind.AsExpression } cast => Unwrap(cast.Left),
        PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression } inner =>
            Unwrap(inner.Operand),
        _ => expression,
    };

    bool IsLiveCall(InvocationExpressionSyntax call)
    {
        if (model.GetSymbolInfo(call, cancel).Symbol is not IMethodSymbol { ContainingType: var type } method)
            return false;
        if (IsSanctioned(method))
            return true;
        if (!IsEngine(type))
            return getters.GetOrAdd(method.OriginalDefinition, _ => EndsInOrNull(method));
        return (type.Name, CalledName(call.Expression)) switch
        {
            ("Stage", "Find") or ("Node", "Find") => true,
            ("Node" or "Component", "Get" or "Require") => ReceiverIsLive(call.Expression),
            _ => false,
        };
    }

    bool ReceiverIsLive(ExpressionSyntax callee) => callee switch
    {
        MemberAccessExpressionSyntax access => IsLive(access.Expression),
        MemberBindingExpressionSyntax binding => BoundReceiverIsLive(binding),
        _ => ThisIsLive(callee),
    };

    // In "a?.b", b's receiver is a, and a is not null there.
    bool BoundReceiverIsLive(SyntaxNode binding)
    {
        var access = binding.Ancestors().OfType<ConditionalAccessExpressionSyntax>()
            .FirstOrDefault(each => each.WhenNotNull.Span.Contains(binding.Span));
        return access != null && IsLive(access.Expression);
    }

    bool IsLiveName(ExpressionSyntax name)
    {
        var symbol = model.GetSymbolInfo(name, cancel).Symbol;
        switch (symbol)
        {
            case IPropertySymbol { Name: "Node", ContainingType: { Name: "Component" } owner }
                when IsEngine(owner):
                return name switch
                {
                    MemberAccessExpressionSyntax access => IsLive(access.Expression),
                    MemberBindingExpressionSyntax binding => BoundReceiverIsLive(binding),
                    _ => ThisIsLive(name),
                };
            case IPropertySymbol property:
                return getters.GetOrAdd(property.OriginalDefinition, _ => GetterEndsInOrNull(property));
            case ILocalSymbol local:
                return LocalIsLive(local, name);
            default:
                return false;
        }
    }

    bool GetterEndsInOrNull(IPropertySymbol property) => property.GetMethod is { } getter && EndsInOrNull(getter);

    // Only a body that no override can replace.
    bool EndsInOrNull(IMethodSymbol method)
    {
        if (method.IsVirtual || method.IsAbstract || method.IsOverride && !method.IsSealed && !method.ContainingType.IsSealed
            || method.DeclaringSyntaxReferences is not { Length: 1 } references)
        {
            return false;
        }
        var results = references[0].GetSyntax() switch
        {
            ArrowExpressionClauseSyntax { Expression: var body } => [body],
            PropertyDeclarationSyntax { ExpressionBody.Expression: var body } => [body],
            AccessorDeclarationSyntax { ExpressionBody.Expression: var body } => [body],
            AccessorDeclarationSyntax { Body: { } body } => Returns(body),
            MethodDeclarationSyntax { ExpressionBody.Expression: var body } => [body],
            MethodDeclarationSyntax { Body: { } body } => Returns(body),
            LocalFunctionStatementSyntax { ExpressionBody.Expression: var body } => [body],
            LocalFunctionStatementSyntax { Body: { } body } => Returns(body),
            _ => [],
        };
        // The body may stand in another file, which the model of this one does not cover.
        var tree = references[0].SyntaxTree;
        var bodyModel = tree == model.SyntaxTree ? model : model.Compilation.GetSemanticModel(tree);
        return results.Count > 0 && results.All(result => IsOrNullOrNothing(result, bodyModel));
    }

    static List<ExpressionSyntax?> Returns(BlockSyntax body) =>
        [.. body.DescendantNodes(node => !IsFunction(node)).OfType<ReturnStatementSyntax>().Select(each => each.Expression)];

    bool IsOrNullOrNothing(ExpressionSyntax? result, SemanticModel bodyModel) => Unwrap(result!) switch
    {
        InvocationExpressionSyntax call =>
            bodyModel.GetSymbolInfo(call, cancel).Symbol is IMethodSymbol method && IsSanctioned(method),
        ConditionalAccessExpressionSyntax access => IsOrNullOrNothing(access.WhenNotNull, bodyModel),
        ConditionalExpressionSyntax choice =>
            IsOrNullOrNothing(choice.WhenTrue, bodyModel) && IsOrNullOrNothing(choice.WhenFalse, bodyModel),
        var other => other.IsKind(SyntaxKind.NullLiteralExpression),
    };

    /// <summary>
    /// The engine's own <c>OrNull()</c>, known by where it is declared: any other method may take its name, and one of the
    /// game's that hands back what it is given would pass for it.
    /// </summary>
    static bool IsSanctioned(IMethodSymbol method) =>
        (method.ReducedFrom ?? method).OriginalDefinition is { Name: "OrNull", ContainingType: { Name: "EntityExtensions" } type }
        && IsEngine(type);

    /// <summary>A type of the engine itself: in its namespace and its own assembly.</summary>
    static bool IsEngine(INamedTypeSymbol type) =>
        type.ContainingNamespace?.ToDisplayString() == Engine && type.ContainingAssembly?.Name == Engine;

    bool LocalIsLive(ILocalSymbol local, ExpressionSyntax use)
    {
        if (local.IsRef || local.DeclaringSyntaxReferences is not { Length: 1 } references)
            return false;
        var declaration = references[0].GetSyntax(cancel);
        var taken = declaration switch
        {
            VariableDeclaratorSyntax
            {
                Initializer.Value: var value, Parent: VariableDeclarationSyntax { Parent: LocalDeclarationStatementSyntax },
            } => IsLive(value),
            SingleVariableDesignationSyntax designation => PatternSubjectIsLive(designation),
            _ => false,
        };
        if (!taken || Function(declaration) is not { } function || Function(use) != function)
            return false;
        return !Waits(function) && !DestroysBefore(function, use) && !IsWrittenAgain(local, function, declaration);
    }

    // "x is { } found" and "x is T found" hold what x held.
    bool PatternSubjectIsLive(SingleVariableDesignationSyntax designation)
    {
        var pattern = designation.Parent;
        if (pattern is not (DeclarationPatternSyntax or RecursivePatternSyntax))
            return false;
        return pattern.Parent switch
        {
            IsPatternExpressionSyntax test => IsLive(test.Expression),
            _ => false,
        };
    }

    bool ThisIsLive(SyntaxNode at)
    {
        if (Function(at) is not MethodDeclarationSyntax method || !LiveCallbacks.Contains(method.Identifier.Text)
            || model.GetDeclaredSymbol(method, cancel) is not { IsOverride: true } symbol || !OverridesEngine(symbol))
        {
            return false;
        }
        return !DestroysBefore(method, at);
    }

    static bool OverridesEngine(IMethodSymbol method)
    {
        while (method.OverriddenMethod is { } overridden)
            method = overridden;
        return method.ContainingType is { Name: "Component" } type && IsEngine(type);
    }

    /// <summary>
    /// Whether the function may have destroyed anything when it reaches the use: by destroying or removing anything itself,
    /// wherever that stands, or by a call to the game that may destroy and stands before the use, in a loop around both, or in
    /// a lambda or local function within, which may run at any time.
    /// </summary>
    bool DestroysBefore(SyntaxNode function, SyntaxNode use)
    {
        var seen = new HashSet<ISymbol>(SymbolEqualityComparer.Default);
        return function.DescendantNodes().OfType<InvocationExpressionSyntax>().Any(call =>
            model.GetSymbolInfo(call, cancel).Symbol is IMethodSymbol method
            && (Destroying.Contains(method.Name) && IsEntityMethod(method)
                || (call.SpanStart < use.SpanStart || Function(call) != function || InOneLoop(call, use, function))
                && CallMayDestroy(method, seen)));
    }

    static bool InOneLoop(SyntaxNode call, SyntaxNode use, SyntaxNode function) =>
        call.Ancestors().TakeWhile(node => node != function).Any(node =>
            node is ForStatementSyntax or CommonForEachStatementSyntax or WhileStatementSyntax or DoStatementSyntax
            && node.Span.Contains(use.Span));

    /// <summary>
    /// Whether the body destroys or removes anything, itself or through a method of the game that it calls, however deep. A call
    /// whose body cannot be read here (one that may be overridden, of an interface, or of a delegate) may destroy anything.
    /// </summary>
    bool MayDestroy(SyntaxNode function, SemanticModel bodyModel, HashSet<ISymbol> seen) =>
        function.DescendantNodes().OfType<InvocationExpressionSyntax>().Any(call =>
            bodyModel.GetSymbolInfo(call, cancel).Symbol is IMethodSymbol method && CallMayDestroy(method, seen));

    bool CallMayDestroy(IMethodSymbol method, HashSet<ISymbol> seen)
    {
        if (Destroying.Contains(method.Name) && IsEntityMethod(method))
            return true;
        if (method.MethodKind == MethodKind.DelegateInvoke)
            return true;
        method = (method.ReducedFrom ?? method).OriginalDefinition;
        if (method.DeclaringSyntaxReferences.IsEmpty)
            return false;
        if (destroyers.TryGetValue(method, out bool known))
            return known;
        if (method.IsVirtual || method.IsAbstract || method.IsOverride && !method.IsSealed && !method.ContainingType.IsSealed
            || method.ContainingType.TypeKind == TypeKind.Interface)
        {
            return destroyers[method] = true;
        }
        // Met again: what it does is being read already, or was read and found harmless.
        if (!seen.Add(method))
        {
            metAgain++;
            return false;
        }
        int before = metAgain;
        bool destroys = method.DeclaringSyntaxReferences.Any(reference =>
        {
            var body = reference.GetSyntax(cancel);
            var tree = body.SyntaxTree;
            return MayDestroy(body, tree == model.SyntaxTree ? model : model.Compilation.GetSemanticModel(tree), seen);
        });
        // A "no" that leaned on a method met again may have leaned on one still being read: it is not sure enough to keep.
        if (destroys || metAgain == before)
            destroyers[method] = destroys;
        return destroys;
    }

    static string CalledName(ExpressionSyntax callee) => callee switch
    {
        MemberAccessExpressionSyntax access => access.Name.Identifier.Text,
        MemberBindingExpressionSyntax binding => binding.Name.Identifier.Text,
        SimpleNameSyntax simple => simple.Identifier.Text,
        _ => "",
    };

    static bool IsEntityMethod(IMethodSymbol method)
    {
        for (var type = method.ContainingType; type != null; type = type.BaseType)
        {
            if (type.Name is "Node" or "Component" && IsEngine(type))
                return true;
        }
        return false;
    }

    static bool Waits(SyntaxNode function) =>
        function.DescendantNodes(node => node == function || !IsFunction(node))
            .Any(node => node is YieldStatementSyntax or AwaitExpressionSyntax);

    bool IsWrittenAgain(ILocalSymbol local, SyntaxNode function, SyntaxNode declaration) =>
        function.DescendantNodes().OfType<IdentifierNameSyntax>().Any(name =>
            name.Identifier.Text == local.Name && !declaration.Span.Contains(name.Span) && IsWritten(name)
            && SymbolEqualityComparer.Default.Equals(model.GetSymbolInfo(name, cancel).Symbol, local));

    static bool IsWritten(IdentifierNameSyntax name) => name.Parent switch
    {
        AssignmentExpressionSyntax assignment => assignment.Left == name,
        ArgumentSyntax { Parent: TupleExpressionSyntax tuple } => IsAssignedTo(tuple),
        ArgumentSyntax argument => !argument.RefKindKeyword.IsKind(SyntaxKind.None),
        RefExpressionSyntax => true,
        _ => false,
    };

    // "(a, b) = ..." writes a and b, also in a tuple within the tuple.
    static bool IsAssignedTo(TupleExpressionSyntax tuple) => tuple.Parent switch
    {
        AssignmentExpressionSyntax assignment => assignment.Left == tuple,
        ArgumentSyntax { Parent: TupleExpressionSyntax outer } => IsAssignedTo(outer),
        _ => false,
    };

    /// <summary>The method, accessor, lambda or local function whose body holds the node: what runs in one go.</summary>
    static SyntaxNode? Function(SyntaxNode node) => node.AncestorsAndSelf().FirstOrDefault(IsFunction);

    static bool IsFunction(SyntaxNode node) =>
        node is BaseMethodDeclarationSyntax or AccessorDeclarationSyntax or AnonymousFunctionExpressionSyntax
            or LocalFunctionStatementSyntax or PropertyDeclarationSyntax or IndexerDeclarationSyntax;
}
