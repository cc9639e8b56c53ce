// The data-folder check raises its failure under this name; it is the data folder's own start-up error.
global using StartupException = Crosstown.Game.Startup.DataFolderError;
