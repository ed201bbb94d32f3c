using Parkline.Startup;

// bare-window and first-play run one measurement in this process; anything else runs them all.
return args.FirstOrDefault() switch
{
    BareWindow.Command => BareWindow.Run(),
    FirstPlay.Command => FirstPlay.Run(),
    FirstPlay.AfterWarmUpCommand => FirstPlay.Run(warmUp: true),
    _ => StartupReport.Run(args),
};
