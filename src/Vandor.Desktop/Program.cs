/*
 * Parses the arguments, runs the launcher and returns its exit code.
 */
using Vandor.Desktop;

return LaunchOptions.Command(Launcher.Run).Parse(args).Invoke();
