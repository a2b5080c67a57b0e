using Engawa.Release;

// Steps of the release that are more than copying files: see the release script.
return args switch
{
    ["icons", var svg, var outDir] => IconCommand.Run(svg, outDir),
    ["check-windows-exe", var exe] => WindowsExeCheck.Run(exe),
    ["notices", var lockFile, var packages, var output, .. var runtimePacks] => NoticesCommand.Run(lockFile, packages, runtimePacks, output),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: engawa-release icons ICON.svg OUTDIR\n       engawa-release check-windows-exe ENGAWA.exe\n       engawa-release notices PACKAGES.LOCK.JSON NUGET-FOLDER OUT.md [RUNTIME-PACK-FOLDER...]");
    return 2;
}
