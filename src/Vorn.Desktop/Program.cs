using Vorn.Engine.Diagnostics;

Log.Info("VORN");
return 0;
