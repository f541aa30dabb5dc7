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
            start.RegisterSyntaxNodeAction(
                node => CheckConditionalAccess(node, entity), SyntaxKind.ConditionalAccessExpression);
            start.RegisterSyntaxNodeAction(
                node => CheckComparison(node, entity), SyntaxKind.EqualsExpression, SyntaxKind.NotEqualsExpression);
            start.RegisterSyntaxNodeAction(node => CheckPattern(node, entity), SyntaxKind.IsPatternExpression);
        });
    }

    static void CheckConditionalAccess(SyntaxNodeAnalysisContext context, INamedTypeSymbol entity)
    {
        var access = (ConditionalAccessExpressionSyntax)context.Node;
        Report(context, entity, access.Expression, access.OperatorToken, "?.");
    }

    static void CheckComparison(SyntaxNodeAnalysisContext context, INamedTypeSymbol entity)
    {
        var comparison = (BinaryExpressionSyntax)context.Node;
        if (IsNull(comparison.Right))
            Report(context, entity, comparison.Left, comparison.OperatorToken, $"{comparison.OperatorToken.Text} null");
        else if (IsNull(comparison.Left))
            Report(context, entity, comparison.Right, comparison.OperatorToken, $"null {comparison.OperatorToken.Text}");
    }

    static void CheckPattern(SyntaxNodeAnalysisContext context, INamedTypeSymbol entity)
    {
        var test = (IsPatternExpressionSyntax)context.Node;
        if (AsksForNull(test.Pattern) is { } shown)
            Report(context, entity, test.Expression, test.IsKeyword, shown);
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

    static bool IsNull(ExpressionSyntax expression) => expression.IsKind(SyntaxKind.NullLiteralExpression);

    static void Report(SyntaxNodeAnalysisContext context, INamedTypeSymbol entity, ExpressionSyntax subject, SyntaxToken at,
        string shown)
    {
        if (IsSanctioned(subject) || context.SemanticModel.GetTypeInfo(subject, context.CancellationToken).Type is not { } type
            || !DerivesFrom(type, entity))
        {
            return;
        }
        string kind = DerivesFrom(type, entity.ContainingNamespace.GetTypeMembers("Node").FirstOrDefault()) ? "node" : "component";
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

    static bool DerivesFrom(ITypeSymbol type, INamedTypeSymbol? ancestor)
    {
        if (ancestor == null)
            return false;
        if (type is ITypeParameterSymbol parameter)
            return parameter.ConstraintTypes.Any(constraint => DerivesFrom(constraint, ancestor));
        for (var current = type; current != null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current.OriginalDefinition, ancestor))
                return true;
        }
        return false;
    }
}
