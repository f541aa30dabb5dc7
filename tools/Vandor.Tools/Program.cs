/*
 * Gathers the verbs under one root command, whose invocation result becomes the exit code.
 */
using System.CommandLine;
using Vandor.Tools;

var tools = new RootCommand("Vandor's development tools")
{
    CheckVerb.Create(), ShotsVerb.Create(), BenchVerb.Create(), StressVerb.Create(), AutoplayVerb.Create(), BattlesVerb.Create(),
};
return tools.Parse(args).Invoke();
