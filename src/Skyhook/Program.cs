// Passes the arguments to Launcher.Run and returns its exit code.
return Skyhook.Launcher.Run(args);
