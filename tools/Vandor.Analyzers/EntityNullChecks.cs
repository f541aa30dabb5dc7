using System.Collections.Concurrent;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vandor.Analyzers;

/// <summary>
/// A destroyed node or component is not null, so a comparison with null, <c>?.</c>, <c>??</c>, a type or property pattern, or
/// <c>ReferenceEquals</c> lets it through as if it were still there, also through a cast to <c>object</c>. Only <c>Exists()</c>
/// answers; <c>OrNull()</c> makes one safe before the others. What never gives a destroyed one needs neither: see
/// <see cref="LiveValues"/>.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class EntityNullChecks : DiagnosticAnalyzer
{
    public const string Id = "VND0001";
    const string EntityName = "Vandor.Engine.Entity";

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
            var rule = new Checks(new EntityKinds(entity, start.Compilation));
            start.RegisterSyntaxNodeAction(rule.ConditionalAccess, SyntaxKind.ConditionalAccessExpression);
            start.RegisterSyntaxNodeAction(rule.Comparison, SyntaxKind.EqualsExpression, SyntaxKind.NotEqualsExpression);
            start.RegisterSyntaxNodeAction(
                rule.Coalescing, SyntaxKind.CoalesceExpression, SyntaxKind.CoalesceAssignmentExpression);
            start.RegisterSyntaxNodeAction(rule.Pattern, SyntaxKind.IsPatternExpression);
            start.RegisterSyntaxNodeAction(rule.TypeTest, SyntaxKind.IsExpression);
            start.RegisterSyntaxNodeAction(rule.SwitchExpression, SyntaxKind.SwitchExpression);
            start.RegisterSyntaxNodeAction(rule.SwitchStatement, SyntaxKind.SwitchStatement);
            start.RegisterSyntaxNodeAction(rule.ObjectComparison, SyntaxKind.InvocationExpression);
        });
    }

    sealed class Checks(EntityKinds kinds)
    {
        // Whether a getter gives only live ones is read once for each property.
        readonly ConcurrentDictionary<ISymbol, bool> getters = new(SymbolEqualityComparer.Default);

        // And whether a method of the game may destroy anything.
        readonly ConcurrentDictionary<ISymbol, bool> destroyers = new(SymbolEqualityComparer.Default);

        public void ConditionalAccess(SyntaxNodeAnalysisContext context)
        {
            var access = (ConditionalAccessExpressionSyntax)context.Node;
            Report(context, access.Expression, access.OperatorToken, "?.");
        }

        public void Comparison(SyntaxNodeAnalysisContext context)
        {
            var comparison = (BinaryExpressionSyntax)context.Node;
            if (IsNull(comparison.Right))
                Report(context, comparison.Left, comparison.OperatorToken, $"{comparison.OperatorToken.Text} null");
            else if (IsNull(comparison.Left))
                Report(context, comparison.Right, comparison.OperatorToken, $"null {comparison.OperatorToken.Text}");
        }

        // "a ?? b" takes a destroyed a, and "a ??= b" keeps one.
        public void Coalescing(SyntaxNodeAnalysisContext context)
        {
            var (left, token) = context.Node switch
            {
                BinaryExpressionSyntax coalesce => (coalesce.Left, coalesce.OperatorToken),
                AssignmentExpressionSyntax assignment => (assignment.Left, assignment.OperatorToken),
                _ => throw new InvalidOperationException(context.Node.Kind().ToString()),
            };
            Report(context, left, token, token.Text);
        }

        public void Pattern(SyntaxNodeAnalysisContext context)
        {
            var test = (IsPatternExpressionSyntax)context.Node;
            if (LetsThrough(context, test.Pattern, inSwitch: false) is var (shown, type))
                Report(context, test.Expression, test.IsKeyword, $"is {shown}", TypeOf(context, type));
        }

        // "x is Campaign", without a name for what it finds, is a test of its own kind.
        public void TypeTest(SyntaxNodeAnalysisContext context)
        {
            var test = (BinaryExpressionSyntax)context.Node;
            Report(context, test.Left, test.OperatorToken, $"is {test.Right}", TypeOf(context, test.Right));
        }

        // An arm for null or for a type lets a destroyed subject fall to the others, or in. Arms that only read its members read
        // what it still holds.
        public void SwitchExpression(SyntaxNodeAnalysisContext context)
        {
            var choice = (SwitchExpressionSyntax)context.Node;
            foreach (var arm in choice.Arms)
            {
                if (LetsThrough(context, arm.Pattern, inSwitch: true) is var (shown, type))
                {
                    Report(
                        context, choice.GoverningExpression, arm.Pattern.GetFirstToken(), $"{shown} =>", TypeOf(context, type));
                }
            }
        }

        public void SwitchStatement(SyntaxNodeAnalysisContext context)
        {
            var choice = (SwitchStatementSyntax)context.Node;
            foreach (var label in choice.Sections.SelectMany(section => section.Labels))
            {
                var found = label switch
                {
                    CasePatternSwitchLabelSyntax { Pattern: var pattern } => LetsThrough(context, pattern, inSwitch: true),
                    CaseSwitchLabelSyntax { Value: var value } when IsNull(value) => ("null", null),
                    CaseSwitchLabelSyntax { Value: var value } when IsType(context, value) => (value.ToString(), value),
                    _ => null,
                };
                if (found is var (shown, type))
                    Report(context, choice.Expression, label.Keyword, $"case {shown}", TypeOf(context, type));
            }
        }

        // object.ReferenceEquals(x, null) and object.Equals(x, null) compare the reference alone, as "x == null" does.
        public void ObjectComparison(SyntaxNodeAnalysisContext context)
        {
            var call = (InvocationExpressionSyntax)context.Node;
            if (call.ArgumentList.Arguments.Count != 2)
                return;
            var (first, second) = (call.ArgumentList.Arguments[0].Expression, call.ArgumentList.Arguments[1].Expression);
            if (IsNull(first) == IsNull(second)
                || call.Expression is not (IdentifierNameSyntax { Identifier.Text: "ReferenceEquals" or "Equals" }
                    or MemberAccessExpressionSyntax { Name.Identifier.Text: "ReferenceEquals" or "Equals" })
                || context.SemanticModel.GetSymbolInfo(call, context.CancellationToken).Symbol is not IMethodSymbol
                {
                    IsStatic: true, ContainingType.SpecialType: SpecialType.System_Object, Name: var name,
                })
            {
                return;
            }
            var subject = IsNull(first) ? second : first;
            Report(context, subject, call.Expression.GetLastToken(), IsNull(first) ? $"{name}(null, …)" : $"{name}(…, null)");
        }

        void Report(
            SyntaxNodeAnalysisContext context, ExpressionSyntax subject, SyntaxToken at, string shown, ITypeSymbol? tested = null)
        {
            var held = context.SemanticModel.GetTypeInfo(LiveValues.Unwrap(subject), context.CancellationToken).Type;
            var kind = (held != null ? kinds.KindOf(held) : null) ?? (tested != null ? kinds.KindOf(tested) : null);
            if (kind == null || new LiveValues(context.SemanticModel, context.CancellationToken, getters, destroyers).IsLive(subject))
                return;
            context.ReportDiagnostic(Diagnostic.Create(Rule, at.GetLocation(), shown, kind));
        }

        static ITypeSymbol? TypeOf(SyntaxNodeAnalysisContext context, ExpressionSyntax? type) =>
            type == null ? null : context.SemanticModel.GetTypeInfo(type, context.CancellationToken).Type;
    }

    // A lone name in a pattern, as in "is not Campaign" or "Campaign =>", reads as a constant but may be a type.
    static bool IsType(SyntaxNodeAnalysisContext context, ExpressionSyntax expression) =>
        context.SemanticModel.GetSymbolInfo(expression, context.CancellationToken).Symbol is ITypeSymbol;

    /// <summary>
    /// The part of a pattern that takes a destroyed entity for a live one, as it is shown, with the type it tests for: "null",
    /// "not null", a type ("Campaign", "Campaign c") and, outside a switch, "{ ... }", with or without a type or "not".
    /// </summary>
    static (string Shown, ExpressionSyntax? Type)? LetsThrough(
        SyntaxNodeAnalysisContext context, PatternSyntax pattern, bool inSwitch) => pattern switch
        {
            ConstantPatternSyntax constant when IsNull(constant.Expression) => ("null", null),
            ConstantPatternSyntax { Expression: var name } when IsType(context, name) => (name.ToString(), name),
            RecursivePatternSyntax { PropertyPatternClause: not null, Type: var type } when !inSwitch =>
                (type is null ? "{ }" : $"{type} {{ }}", type),
            RecursivePatternSyntax { Type: { } type } => (type.ToString(), type),
            DeclarationPatternSyntax declaration => (declaration.Type.ToString(), declaration.Type),
            TypePatternSyntax test => (test.Type.ToString(), test.Type),
            UnaryPatternSyntax { Pattern: var inner } when LetsThrough(context, inner, inSwitch) is var (shown, type) =>
                ($"not {shown}", type),
            ParenthesizedPatternSyntax inner => LetsThrough(context, inner.Pattern, inSwitch),
            BinaryPatternSyntax both => LetsThrough(context, both.Left, inSwitch) ?? LetsThrough(context, both.Right, inSwitch),
            _ => null,
        };

    static bool IsNull(ExpressionSyntax expression) => expression.IsKind(SyntaxKind.NullLiteralExpression);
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
