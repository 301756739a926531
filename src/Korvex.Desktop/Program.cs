/*
 * Hands the arguments to the command line and exits with its status.
 */
using Korvex.Desktop;

return CommandLine.Run(args, KorvexDesktop.Run, Console.Error);
