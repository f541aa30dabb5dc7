using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vandor.Analyzers;

/// <summary>
/// A destroyed node or component is not null, so a comparison with null, <c>?.</c> or a property pattern lets it through as if it
/// were still there. Only <c>Exists()</c> answers; <c>OrNull()</c> makes one safe before <c>?.</c> and <c>??</c>.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EntityNullChecks : DiagnosticAnalyzer
{
    public const string Id = "VND0001";
    const string EntityName = "Vandor.Engine.Entity";
    const string Sanctioned = "OrNull";

    static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Ask Exists() of a node or component",
        "'{0}' lets a destroyed {1} through; ask Exists() instead, or call OrNull() first",
        "Usage",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A destroyed node or component is still a reference; only Exists() tells that it is gone.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.GetTypeByMetadataName(EntityName) is not { } entity)
                return;
            var kinds = new EntityKinds(entity, start.Compilation);
            start.RegisterSyntaxNodeAction(
                node => CheckConditionalAccess(node, kinds), SyntaxKind.ConditionalAccessExpression);
            start.RegisterSyntaxNodeAction(
                node => CheckComparison(node, kinds), SyntaxKind.EqualsExpression, SyntaxKind.NotEqualsExpression);
            start.RegisterSyntaxNodeAction(node => CheckPattern(node, kinds), SyntaxKind.IsPatternExpression);
            start.RegisterSyntaxNodeAction(node => CheckSwitchExpression(node, kinds), SyntaxKind.SwitchExpression);
            start.RegisterSyntaxNodeAction(node => CheckSwitchStatement(node, kinds), SyntaxKind.SwitchStatement);
        });
    }

    static void CheckConditionalAccess(SyntaxNodeAnalysisContext context, EntityKinds kinds)
    {
        var access = (ConditionalAccessExpressionSyntax)context.Node;
        Report(context, kinds, access.Expression, access.OperatorToken, "?.");
    }

    static void CheckComparison(SyntaxNodeAnalysisContext context, EntityKinds kinds)
    {
        var comparison = (BinaryExpressionSyntax)context.Node;
        if (IsNull(comparison.Right))
            Report(context, kinds, comparison.Left, comparison.OperatorToken, $"{comparison.OperatorToken.Text} null");
        else if (IsNull(comparison.Left))
            Report(context, kinds, comparison.Right, comparison.OperatorToken, $"null {comparison.OperatorToken.Text}");
    }

    static void CheckPattern(SyntaxNodeAnalysisContext context, EntityKinds kinds)
    {
        var test = (IsPatternExpressionSyntax)context.Node;
        if (AsksForNull(test.Pattern) is { } shown)
            Report(context, kinds, test.Expression, test.IsKeyword, shown);
    }

    // An arm for null lets a destroyed subject fall to the others. Arms that read its members only read what it still holds.
    static void CheckSwitchExpression(SyntaxNodeAnalysisContext context, EntityKinds kinds)
    {
        var choice = (SwitchExpressionSyntax)context.Node;
        foreach (var arm in choice.Arms)
        {
            if (IsNullPattern(arm.Pattern))
                Report(context, kinds, choice.GoverningExpression, arm.Pattern.GetFirstToken(), "null =>");
        }
    }

    static void CheckSwitchStatement(SyntaxNodeAnalysisContext context, EntityKinds kinds)
    {
        var choice = (SwitchStatementSyntax)context.Node;
        foreach (var label in choice.Sections.SelectMany(section => section.Labels))
        {
            if (label is CasePatternSwitchLabelSyntax { Pattern: var pattern } && IsNullPattern(pattern)
                || label is CaseSwitchLabelSyntax { Value: var value } && IsNull(value))
            {
                Report(context, kinds, choice.Expression, label.Keyword, "case null");
            }
        }
    }

    // The patterns that take a destroyed entity for a live one: "null", "not null", and "{ ... }" with or without a type or "not".
    static string? AsksForNull(PatternSyntax pattern) => pattern switch
    {
        ConstantPatternSyntax constant when IsNull(constant.Expression) => "is null",
        UnaryPatternSyntax { Pattern: ConstantPatternSyntax constant } when IsNull(constant.Expression) => "is not null",
        RecursivePatternSyntax { PropertyPatternClause: not null } => "is { }",
        UnaryPatternSyntax { Pattern: RecursivePatternSyntax { PropertyPatternClause: not null } } => "is not { }",
        ParenthesizedPatternSyntax inner => AsksForNull(inner.Pattern),
        BinaryPatternSyntax both => AsksForNull(both.Left) ?? AsksForNull(both.Right),
        _ => null,
    };

    static bool IsNullPattern(PatternSyntax pattern) => pattern switch
    {
        ConstantPatternSyntax constant => IsNull(constant.Expression),
        UnaryPatternSyntax inner => IsNullPattern(inner.Pattern),
        ParenthesizedPatternSyntax inner => IsNullPattern(inner.Pattern),
        BinaryPatternSyntax both => IsNullPattern(both.Left) || IsNullPattern(both.Right),
        _ => false,
    };

    static bool IsNull(ExpressionSyntax expression) => expression.IsKind(SyntaxKind.NullLiteralExpression);

    static void Report(SyntaxNodeAnalysisContext context, EntityKinds kinds, ExpressionSyntax subject, SyntaxToken at, string shown)
    {
        if (IsSanctioned(subject) || context.SemanticModel.GetTypeInfo(subject, context.CancellationToken).Type is not { } type
            || kinds.KindOf(type) is not { } kind)
        {
            return;
        }
        context.ReportDiagnostic(Diagnostic.Create(Rule, at.GetLocation(), shown, kind));
    }

    // "a?.b.OrNull()" ends in the sanctioned call too, whatever comes before it.
    static bool IsSanctioned(ExpressionSyntax subject) => subject switch
    {
        InvocationExpressionSyntax { Expression: MemberAccessExpressionSyntax { Name.Identifier.Text: Sanctioned } } => true,
        ConditionalAccessExpressionSyntax access => IsSanctioned(access.WhenNotNull),
        ParenthesizedExpressionSyntax inner => IsSanctioned(inner.Expression),
        _ => false,
    };
}

/// <summary>
/// Tells whether a type can hold a node or a component: one of them, a type parameter held to one, or an interface that one of
/// them implements, since a destroyed one passes a null check through the interface as well.
/// </summary>
sealed class EntityKinds
{
    readonly INamedTypeSymbol entity;
    readonly INamedTypeSymbol? node;
    readonly HashSet<ITypeSymbol> interfaces = new(SymbolEqualityComparer.Default);

    public EntityKinds(INamedTypeSymbol entity, Compilation compilation)
    {
        (this.entity, node) = (entity, entity.ContainingNamespace.GetTypeMembers("Node").FirstOrDefault());
        var assemblies = compilation.SourceModule.ReferencedAssemblySymbols.Prepend(compilation.Assembly)
            .Where(assembly => SymbolEqualityComparer.Default.Equals(assembly, entity.ContainingAssembly)
                || assembly.Modules.Any(module => module.ReferencedAssemblySymbols.Contains(entity.ContainingAssembly, SymbolEqualityComparer.Default)));
        foreach (var type in assemblies.SelectMany(assembly => TypesIn(assembly.GlobalNamespace)))
        {
            if (DerivesFrom(type, entity))
                interfaces.UnionWith(type.AllInterfaces.Select(each => each.OriginalDefinition));
        }
    }

    /// <summary>"node", "component", or null for a type that holds neither.</summary>
    public string? KindOf(ITypeSymbol type)
    {
        if (!Holds(type))
            return null;
        return node != null && DerivesFrom(type, node) ? "node" : "component";
    }

    bool Holds(ITypeSymbol type) => type switch
    {
        ITypeParameterSymbol parameter => parameter.ConstraintTypes.Any(Holds),
        { TypeKind: TypeKind.Interface } => interfaces.Contains(type.OriginalDefinition),
        _ => DerivesFrom(type, entity),
    };

    static bool DerivesFrom(ITypeSymbol type, INamedTypeSymbol ancestor)
    {
        if (type is ITypeParameterSymbol parameter)
            return parameter.ConstraintTypes.Any(constraint => DerivesFrom(constraint, ancestor));
        for (var current = type; current != null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current.OriginalDefinition, ancestor))
                return true;
        }
        return false;
    }

    static IEnumerable<INamedTypeSymbol> TypesIn(INamespaceSymbol space) =>
        space.GetTypeMembers().SelectMany(Nested).Concat(space.GetNamespaceMembers().SelectMany(TypesIn));

    static IEnumerable<INamedTypeSymbol> Nested(INamedTypeSymbol type) => type.GetTypeMembers().SelectMany(Nested).Prepend(type);
}
