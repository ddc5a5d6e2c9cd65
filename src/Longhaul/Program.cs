// Runs the game once on the console's streams; the result becomes the process exit code.
return new Longhaul.LonghaulProgram().Run(args, Console.Out, Console.Error);
