using HalvaneParks.Desktop;

return new PlayCommand("play.sh").Parse(args).Invoke();
