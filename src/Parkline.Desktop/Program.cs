/*
 * Returns DesktopCommandLine's result as the exit status; DesktopApp.Run receives the options.
 */
using Parkline.Desktop.CommandLine;
using Parkline.Desktop.Hosting;

return DesktopCommandLine.Run(args, options => DesktopApp.Run(options));
