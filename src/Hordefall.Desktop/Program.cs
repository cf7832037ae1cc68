/*
 * Passes the arguments and both console writers to DesktopProgram.Run, whose result becomes the
 * process exit code.
 */
using Hordefall.Desktop.Startup;

return DesktopProgram.Run(args, Console.Out, Console.Error);
