using Hordefall.Desktop.Startup;

var parsed = OptionParser.Parse(args);
if (!parsed.IsValid)
{
    Console.Error.WriteLine(parsed.Error);
    Console.Error.WriteLine("Run with --help to see the options.");
    return ExitCodes.BadCommandLine;
}
if (parsed.Options!.ShowHelp)
{
    Console.WriteLine(OptionParser.Usage);
    return ExitCodes.Success;
}
return ExitCodes.Success;
