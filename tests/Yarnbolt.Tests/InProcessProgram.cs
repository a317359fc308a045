using Yarnbolt.App;

namespace Yarnbolt.Tests;

/// <summary>The program run in-process on a command line, with what it wrote to standard output and error.</summary>
internal static class InProcessProgram
{
    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (savedOut, savedError) = (OwnConsole.Out, OwnConsole.Error);
        OwnConsole.SetOut(output);
        OwnConsole.SetError(error);
        try
        {
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            OwnConsole.SetOut(savedOut);
            OwnConsole.SetError(savedError);
        }
    }
}
