Console.Error.WriteLine("nocterra: the window is not built yet.");
return 1;
